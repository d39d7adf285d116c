
namespace Velmora.Game.Presentation;

/// <summary>
/// The window of an advert-for-reward offer. Accepting runs the accept callbacks, rejecting the reject
/// callbacks, each in the order added; the concrete windows decide when (after a watched advert, on the
/// reject button or the back key).
/// </summary>
public abstract class RewardOfferWindowBase : PanelBase
{
    private readonly List<Action> _onAccept = new();
    private readonly List<Action> _onReject = new();

    public void SetOnAcceptCallback(Action callback) => _onAccept.Add(callback);

    public void SetOnRejectCallback(Action callback) => _onReject.Add(callback);

    protected void RunAcceptCallbacks()
    {
        foreach (var callback in _onAccept.ToArray())
        {
            callback();
        }
    }

    protected void RunRejectCallbacks()
    {
        foreach (var callback in _onReject.ToArray())
        {
            callback();
        }
    }
}
