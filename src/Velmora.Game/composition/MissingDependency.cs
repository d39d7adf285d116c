namespace Velmora.Game.Composition;

/// <summary>A lookup of <see cref="Key"/> by <see cref="Puller"/> while it pulled its dependencies, which found nothing.</summary>
public readonly record struct MissingDependency(Type Puller, Type Key)
{
    public override string ToString() => Puller.Name + " requires " + Key.FullName + ", which no controller is registered under";
}
