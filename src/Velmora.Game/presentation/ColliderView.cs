using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>Names the place a tappable collider stands for (a building site's id).</summary>
public sealed class ColliderView : Component
{
    public string Id { get; set; } = "";
}
