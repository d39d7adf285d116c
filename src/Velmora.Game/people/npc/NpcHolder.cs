using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>The visitor templates and the two shadow materials, as the content project fills them.</summary>
public sealed class NpcHolder : Component
{
    /// <summary>The visitor looks; each builds a fresh view under the parent it is given.</summary>
    public List<Func<SceneObject, NPCViewBase>> NpcViews { get; } = new();

    public Material? DarkShadowMaterial { get; set; }

    public Material? LightShadowMaterial { get; set; }
}
