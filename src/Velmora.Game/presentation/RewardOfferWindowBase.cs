using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>
/// The window of an advert-for-reward offer: accepting plays a rewarded advert and runs the accept callbacks once it
/// was watched (at once while adverts are off); an advert not watched runs nothing and leaves the window open. The
/// reject button runs the reject callbacks; the back key closes the window, then runs them. Closing it is silent.
/// Callbacks run in the order added, so several owners can share one window.
/// </summary>
public abstract class RewardOfferWindowBase : PanelBase, IRewardOfferWindow
{
    protected RewardAdButton? _acceptButton;
    protected Button? _rejectButton;
    protected string _actionName = "";
    protected string _rewardName = "";
    private readonly List<Action> _onAccept = new();
    private readonly List<Action> _onReject = new();
    private bool _created;

    public RewardAdButton? AcceptButton => _acceptButton;

    public Button? RejectButton => _rejectButton;

    /// <summary>The scene's parts: the advert button, the reject button and the analytics names of the advert.</summary>
    public void SetOfferParts(RewardAdButton acceptButton, Button? rejectButton, string actionName, string rewardName)
    {
        _acceptButton = acceptButton;
        _rejectButton = rejectButton;
        _actionName = actionName;
        _rewardName = rewardName;
    }

    public void SetOnAcceptCallback(Action callback) => _onAccept.Add(callback);

    public void SetOnRejectCallback(Action callback) => _onReject.Add(callback);

    /// <summary>Runs the reject callbacks; for a scene control bound to it.</summary>
    public void CallReject() => RunRejectCallbacks();

    public override void ProcessBackButtonPressed()
    {
        base.ProcessBackButtonPressed();
        RunRejectCallbacks();
    }

    public override void Activate()
    {
        EnsureCreated();
        base.Activate();
    }

    /// <summary>Runs once, when the window is first woken or opened: the advert and the buttons are wired here.</summary>
    protected virtual void OnCreated()
    {
        CloseAudioTrigger = null;
        var info = new AdInfo(AdInfo.AdType.Rewarded, _actionName, _actionName, _rewardName);
        _acceptButton?.SetWatchAdListener(info, OnRewardAdClosed, null);
        _rejectButton?.OnClick.AddListener(RunRejectCallbacks);
    }

    protected override void Awake() => EnsureCreated();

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

    private void EnsureCreated()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        OnCreated();
    }

    private void OnRewardAdClosed(bool watched)
    {
        if (watched)
        {
            RunAcceptCallbacks();
        }
        else
        {
            RunRejectCallbacks();
        }
    }
}
