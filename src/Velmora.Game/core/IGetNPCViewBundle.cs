using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetNPCViewBundle
{
    /// <summary>The template at "NPCView/NpcHolder"; callers instantiate copies.</summary>
    SceneObject? GetNPCView();
}
