namespace Velmora.Engine.World;

/// <summary>The enabled colliders of one engine; kept in the engine's statics.</summary>
public sealed class ColliderRegistry
{
    private readonly List<Collider> _colliders = new();

    public IReadOnlyList<Collider> All => _colliders;

    /// <summary>Layers rays may hit at all; a layer switched off here is skipped by every cast.</summary>
    public int EnabledLayers { get; set; } = -1;

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void Remove(Collider c) => _colliders.Remove(c);
}
