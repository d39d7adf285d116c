using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The state behind <see cref="ViewHolder"/>: one per engine, so parallel runs never share views. The views and
/// windows of a scene are let go when it unloads.
/// </summary>
public sealed class ViewRegistry : ISceneScopedState
{
    internal Dictionary<Type, Component> Holder { get; } = new();

    internal List<PanelBase> PanelsStack { get; } = new();

    public void OnSceneUnloaded(Scene scene)
    {
        foreach (var (type, view) in Holder.ToArray())
        {
            if (Gone(view, scene))
            {
                Holder.Remove(type);
            }
        }

        PanelsStack.RemoveAll(panel => Gone(panel, scene));
    }

    private static bool Gone(Component view, Scene scene) => view.IsDestroyed || view.SceneObject.Scene == null || view.SceneObject.Scene == scene;
}
