namespace Velmora.Game.People;

/// <summary>The scene view of one car: it follows its path on the car graph and shakes while it drives.</summary>
public abstract class TransportViewBase : MovingEntityView<TransportData>
{
}
