/*
 * Drives one guide through animator triggers. SetParts supplies the parts, Awake registers and
 * hides the view, and Enable shows it and hooks the arrival and hide states. Appear, NextReplica
 * and Hide then set triggers, and the exits of the hooked states come back through the two Process
 * methods to whichever callbacks were registered. Taps take a separate path, from the tap panel
 * straight to its own callback.
 */
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// A guide: an animated figure with a speech bubble and a tap catcher. Its animation states tell it when it has
/// arrived and when it has gone; the speaking animation alternates between two for the view's whole life.
/// </summary>
public class TutorialNpcView : SceneBase
{
    public const string GirlAppearTrigger = "Girl Appear";
    public const string GirlEndTrigger = "Girl End";
    public const string Replica1Trigger = "replica1";
    public const string Replica2Trigger = "replica2";
    public const string GoIdleTrigger = "GoIdle";

    private Animator? _tutAnimator;
    private TutorialTapPanel? _tutorialTapPanel;
    private string _id = "";
    public TutorialDialogView? dialogView;
    private TutNpcArrivalBehaviour? _arriveBehaviour;
    private TutNpcHideBehaviour? _hideBehaviour;
    private Action? _onTutNpcArrival;
    private Action? _onTutNpcHide;
    /// <summary>
    /// Picks the next speaking trigger and is not reset by Hide or Disable. A guide that spoke once
    /// before hiding starts its next appearance with replica2.
    /// </summary>
    private bool _firstReplicaFlag = true;

    public string ID => _id;

    public Animator? Animator => _tutAnimator;

    public TutorialTapPanel? TapPanel => _tutorialTapPanel;

    /// <summary>
    /// Must run before Awake, or the dialog is not registered there and the tap panel is not
    /// switched off.
    /// </summary>
    public void SetParts(string id, Animator animator, TutorialTapPanel tapPanel, TutorialDialogView dialog)
    {
        _id = id;
        _tutAnimator = animator;
        _tutorialTapPanel = tapPanel;
        dialogView = dialog;
    }

    // The guides are built shown so that they wake and register; they stay hidden until a tutorial enables them.
    protected override void Awake()
    {
        Init();
        dialogView?.Init();
        Disable();
    }

    public override void Init() => ViewHolder.AddView(this);

    public override void Enable()
    {
        SceneObject.SetActive(true);
        // Looked up and hooked on every Enable. If the animator lacks the behaviour, the arrival
        // is not reported.
        _arriveBehaviour = _tutAnimator?.GetBehaviours<TutNpcArrivalBehaviour>().FirstOrDefault();
        _arriveBehaviour?.SetExitCallBack(ProcessNpcArrivalCallBack);
        _hideBehaviour = _tutAnimator?.GetBehaviours<TutNpcHideBehaviour>().FirstOrDefault();
        _hideBehaviour?.SetExitCallBack(ProcessNpcHideCallBack);
        dialogView?.Enable();
    }

    public override void Disable()
    {
        SceneObject.SetActiveOptimize(false);
        // The panel and the bubble are switched off explicitly as well as the guide's own object.
        ToggleTapCanavs(false);
        dialogView?.Disable();
    }

    public void Appear()
    {
        _tutAnimator?.SetTrigger(GirlAppearTrigger);
        ToggleTapCanavs(true);
        PlayReplica();
    }

    /// <summary>
    /// Three calls on a new view set replica1, replica2 and replica1.
    /// </summary>
    public void PlayReplica()
    {
        _tutAnimator?.SetTrigger(_firstReplicaFlag ? Replica1Trigger : Replica2Trigger);
        _firstReplicaFlag = !_firstReplicaFlag;
    }

    public void NextReplica()
    {
        // Leaves the running speech before PlayReplica asks for the other one.
        _tutAnimator?.SetTrigger(GoIdleTrigger);
        PlayReplica();
    }

    public void Hide()
    {
        // Clears speaking triggers still waiting, which could otherwise start a speech after the
        // guide was told to go.
        _tutAnimator?.ResetTrigger(Replica1Trigger);
        _tutAnimator?.ResetTrigger(Replica2Trigger);
        _tutAnimator?.SetTrigger(GoIdleTrigger);
        _tutAnimator?.SetTrigger(GirlEndTrigger);
        // Taps stop at once, without waiting for the hide animation to end.
        ToggleTapCanavs(false);
    }

    public void ToggleTapCanavs(bool state) => _tutorialTapPanel?.ToggleVisible(state);

    public void SetNpcArrivalCallBack(Action callback) => _onTutNpcArrival = callback;

    public void SetNpcHideCallback(Action callback) => _onTutNpcHide = callback;

    public void SetTapCallback(Action callback) => _tutorialTapPanel?.SetOnUpCallBack(callback);

    public void ProcessNpcArrivalCallBack() => _onTutNpcArrival?.Invoke();

    public void ProcessNpcHideCallBack() => _onTutNpcHide?.Invoke();

    /// <summary>
    /// Sets the trigger without touching the flag, so the alternation in PlayReplica goes on as
    /// before.
    /// </summary>
    public void SetReplica1() => _tutAnimator?.SetTrigger(Replica1Trigger);

    public void SetReplica2() => _tutAnimator?.SetTrigger(Replica2Trigger);
}
