using Velmora.Engine.Scenes;

namespace Velmora.Content.City;

/// <summary>The parts of a sight its animation poses: the collect icon and the coin inside it.</summary>
public sealed class SightParts : Component
{
    public SceneObject? Icon { get; private set; }

    public SceneObject? Coin { get; private set; }

    public void Set(SceneObject icon, SceneObject coin)
    {
        Icon = icon;
        Coin = coin;
    }
}
