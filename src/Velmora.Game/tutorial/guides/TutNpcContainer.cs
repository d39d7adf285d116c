/*
 * Keeps the guides both by id, for SetCurrentNpc, and in the order given, for the calls that go to
 * every guide. Tap and hide callbacks are set on all of them, so switching the current guide needs
 * no new registration.
 */
namespace Velmora.Game.Tutorial;

/// <summary>The three guides by id, and the one the tutorial's commands talk to.</summary>
public sealed class TutNpcContainer
{
    private readonly Dictionary<string, TutorialNpcView> _idToView = new(StringComparer.Ordinal);
    private readonly List<TutorialNpcView> _views = new();

    /// <exception cref="ArgumentException">Two guides carry one id.</exception>
    public TutNpcContainer(TutorialNpcView[] npcViews)
    {
        foreach (var view in npcViews)
        {
            // Add throws on a repeated id, before the view reaches the list.
            _idToView.Add(view.ID, view);
            _views.Add(view);
        }
    }

    /// <summary>
    /// Null until a guide is chosen, so callers must allow for that.
    /// </summary>
    public TutorialNpcView? CurrentNpc { get; set; }

    public IReadOnlyList<TutorialNpcView> Views => _views;

    /// <exception cref="KeyNotFoundException">No guide carries the id.</exception>
    public void SetCurrentNpc(string id)
    {
        if (!_idToView.TryGetValue(id, out var view))
        {
            throw new KeyNotFoundException("No tutorial guide has the id " + id);
        }

        // An unknown id has thrown by now, leaving the previous guide current.
        CurrentNpc = view;
    }

    public void SetTapCommand(Action callback)
    {
        foreach (var view in _views)
        {
            view.SetTapCallback(callback);
        }
    }

    public void SetNpcHideCallback(Action callback)
    {
        foreach (var view in _views)
        {
            view.SetNpcHideCallback(callback);
        }
    }

    public void Enable()
    {
        foreach (var view in _views)
        {
            view.Enable();
        }
    }

    public void Disable()
    {
        foreach (var view in _views)
        {
            view.Disable();
        }
    }
}
