using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The car templates as the content fills them; each builds a fresh car view under the parent it is given.</summary>
public sealed class TransportHolder : Component
{
    public List<Func<SceneObject, TransportViewBase>> Transport { get; } = new();
}
