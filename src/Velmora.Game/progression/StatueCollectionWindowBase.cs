using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The collection window: one group per collection cell, one card per statue.</summary>
public abstract class StatueCollectionWindowBase : PanelBase
{
    /// <summary>The object that holds the groups, in table order.</summary>
    public abstract SceneObject Content { get; }
}
