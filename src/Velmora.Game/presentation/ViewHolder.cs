using Velmora.Engine;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The registry of scene views by exact class and the single stack of open windows. Controllers
/// never search the scene; views register themselves and controllers fetch them by class.
/// </summary>
public static class ViewHolder
{
    private static ViewRegistry State => GameEngine.Current.Statics<ViewRegistry>();

    /// <summary>The top window, or nothing when no window is open.</summary>
    public static PanelBase? CurrentPanel
    {
        get
        {
            var stack = Prune();
            return stack.Count == 0 ? null : stack[^1];
        }
    }

    /// <summary>Open windows from the bottom to the top.</summary>
    public static IReadOnlyList<PanelBase> Panels => Prune();

    /// <summary>
    /// Registers a view under its exact run-time class; the first registration of a class wins. A view
    /// destroyed since (its scene was unloaded without a reset) counts as absent, so the new scene's view
    /// takes its place instead of being ignored.
    /// </summary>
    public static void AddView(Component view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var holder = State.Holder;
        if (holder.TryGetValue(view.GetType(), out var existing) && !existing.IsDestroyed)
        {
            return;
        }

        holder[view.GetType()] = view;
    }

    /// <summary>The view registered under exactly <typeparamref name="T"/>; a subclass registered under its own class is not found.</summary>
    public static T? GetView<T>() where T : class
    {
        if (State.Holder.TryGetValue(typeof(T), out var view) && !view.IsDestroyed)
        {
            return view as T;
        }

        return null;
    }

    /// <summary>Puts the window on top; a window is on the stack once, so an older entry of it is dropped.</summary>
    public static void PushPanel(PanelBase panel)
    {
        var stack = Prune();
        stack.Remove(panel);
        stack.Add(panel);
    }

    /// <summary>Removes and returns the top window; nothing when no window is open.</summary>
    public static PanelBase? PopPanel()
    {
        var stack = Prune();
        if (stack.Count == 0)
        {
            return null;
        }

        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    /// <summary>Removes the given window wherever it stands in the stack.</summary>
    public static PanelBase? PopPanel(PanelBase panel)
    {
        var stack = State.PanelsStack;
        var index = stack.LastIndexOf(panel);
        if (index < 0)
        {
            return null;
        }

        stack.RemoveAt(index);
        return panel;
    }

    /// <summary>
    /// The stack without windows whose scene was unloaded while they were open (a reload that skipped
    /// the reset): a destroyed window would otherwise count as open for ever and keep the HUD hidden,
    /// the camera still and the back key aimed at nothing.
    /// </summary>
    private static List<PanelBase> Prune()
    {
        // Asked every frame by some controllers; almost always there is nothing to remove.
        var stack = State.PanelsStack;
        foreach (var panel in stack)
        {
            if (panel.IsDestroyed)
            {
                stack.RemoveAll(static p => p.IsDestroyed);
                break;
            }
        }

        return stack;
    }

    /// <summary>Empties the registry and the stack; run before the main scene is loaded again.</summary>
    public static void Reset()
    {
        State.Holder.Clear();
        State.PanelsStack.Clear();
    }
}
