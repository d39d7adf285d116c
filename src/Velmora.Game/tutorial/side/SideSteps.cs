/*
 * Assembles short guide dialogues for single windows out of tutorial commands. Every concrete
 * constructor passes its completion callback to SideStep, then fills the step through SetCommands,
 * either directly or by way of TwoLines. The dialogues open with Show, put a Tap after every line
 * and end with Hide; a highlight or camera move comes after the guide has been told to leave.
 * Conditions such as enough money are read once, at construction, so a later change does not alter
 * the sequence.
 */
using System.Numerics;
using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;

namespace Velmora.Game.Tutorial;

/// <summary>The switched-off tutorials of single windows, each a guide's few lines and at most one highlight.</summary>
public enum SideTutorial
{
    /// <summary>
    /// Values follow position, from 0 here to 8 for Welcome, so a name inserted in between shifts
    /// those after it.
    /// </summary>
    Hyperloop,
    Parking,
    TicketWindow,
    Collection,
    Shop,
    Marketing,
    Building,
    Prestige,
    Welcome,
}

/// <summary>Builds the side steps: the lines are the same for each, and the branch taken depends on what the player already has.</summary>
public abstract class SideStep : BasicStep
{
    /// <summary>
    /// Shared by Show and Say for lines that take no values.
    /// </summary>
    private static readonly object[] None = Array.Empty<object>();

    /// <summary>
    /// Runs before the derived constructor's body, so the completion callback is in place before
    /// any commands are set.
    /// </summary>
    protected SideStep(Action completeCallback) => AddCompleteCallback(completeCallback);

    /// <summary>
    /// Takes the id map because it also has to choose the guide; Say has no such map and relies on
    /// a Show earlier in the sequence.
    /// </summary>
    protected ICommand Show(TutNpcContainer npc, Dictionary<string, string> idToView, string key, params object[] args) => new ShowNpcCommand(ProcessExecuteCallback, npc, idToView, key, args.Length == 0 ? None : args);

    protected ICommand Say(TutNpcContainer npc, string key, params object[] args) => new IdleNpcCommand(ProcessExecuteCallback, npc, key, args.Length == 0 ? None : args);

    /// <summary>
    /// Placed after every line, so the sequence waits for the player before the next line or the
    /// hiding.
    /// </summary>
    protected ICommand Tap() => new TapCommand(ProcessExecuteCallback);

    protected ICommand Hide(TutNpcContainer npc) => new HideTutNpcCommand(ProcessExecuteCallback, npc);

    /// <summary>A first line, and a second one with the closing command only when <paramref name="goOn"/> holds.</summary>
    protected void TwoLines(TutNpcContainer npc, Dictionary<string, string> idToView, string first, string second, bool goOn, Func<ICommand> last)
    {
        // With goOn the step has six commands, otherwise three. The factory is called in the first
        // case alone, so the closing command is not even created when it is not needed.
        if (goOn)
        {
            SetCommands(Show(npc, idToView, first), Tap(), Say(npc, second), Tap(), Hide(npc), last());
        }
        else
        {
            SetCommands(Show(npc, idToView, first), Tap(), Hide(npc));
        }
    }
}

public sealed class StepHyperloop : SideStep
{
    /// <summary>
    /// With isEnoughMoney false the guide says the first line and leaves, and the capacity row is
    /// not highlighted.
    /// </summary>
    public StepHyperloop(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool isEnoughMoney, HyperloopPanelView window)
        : base(completeCallback) => TwoLines(npc, idToView, "extratext.hyper1", "extratext.hyper2", isEnoughMoney, () => new StepHyperloopCommandOne(ProcessExecuteCallback, window));
}

public sealed class StepParking : SideStep
{
    public StepParking(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool isEnoughMoney, ParkingPanelView window)
        : base(completeCallback) => TwoLines(npc, idToView, "extratext.parklot1", "extratext.parklot2", isEnoughMoney, () => new StepParkingCommandOne(ProcessExecuteCallback, window));
}

public sealed class StepTicketWindow : SideStep
{
    /// <summary>
    /// The money check also decides whether the buy panel glows: without enough, the player hears
    /// one line and gets no highlight.
    /// </summary>
    public StepTicketWindow(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool isEnoughMoney, ITicketWindowPanel window)
        : base(completeCallback) => TwoLines(npc, idToView, "extratext.ticketwindow1", "extratext.ticketwindow2", isEnoughMoney, () => new StepTicketWindowCommandOne(ProcessExecuteCallback, window));
}

public sealed class StepCollection : SideStep
{
    /// <summary>
    /// The flag is inverted on its way to goOn: a player who already has the first statue gets one
    /// line, and one without it gets both and the pointer to the shop.
    /// </summary>
    public StepCollection(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool firstStatueBought, StatueCollectionWindow window)
        : base(completeCallback) => TwoLines(npc, idToView, "extratext.collection1", "extratext.collection2", !firstStatueBought, () => new StepCollectionCommandOne(ProcessExecuteCallback, window));
}

public sealed class StepShop : SideStep
{
    /// <summary>
    /// As in StepCollection, the second line and the closing command are for a player without a
    /// first statue.
    /// </summary>
    public StepShop(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool firstStatueBought, ShopPanelView window, TutorialIndicatorsView indicators)
        : base(completeCallback) => TwoLines(npc, idToView, "extratext.shop1", "extratext.shop2", !firstStatueBought, () => new StepShopCommandOne(ProcessExecuteCallback, window, indicators));
}

public sealed class StepMarketing : SideStep
{
    /// <summary>
    /// Has no condition: three lines are spoken in full, then the hint window shows. The last
    /// command ends when Proceed is called on it, so the step stays open while the hint is up.
    /// </summary>
    public StepMarketing(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, TutorialIndicatorsView indicators, MarketingBase marketing)
        : base(completeCallback)
    {
        SetCommands(Show(npc, idToView, "extratext.marketing1"), Tap(), Say(npc, "extratext.marketing2"), Tap(), Say(npc, "extratext.marketing3"), Tap(), Hide(npc),
            new StepMarketingCommandOne(ProcessExecuteCallback, indicators, marketing));
    }
}

public sealed class StepBuilding : SideStep
{
    /// <summary>The popup way's camera point and arrow, kept as they came: nothing builds this step.</summary>
    public static readonly Vector3 PopupCamera = new(41f, 0f, 90f);
    public static readonly Vector3 PopupArrow = new(40.9f, 24.6f, 8.5f);

    public StepBuilding(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool activatedThroughPopUp, ICamera camera, IGetLocationView location,
        TutorialIndicatorsView indicators, PanelBase managementWindow, BuildSpotPopupViewBase popup)
        : base(completeCallback)
    {
        // Chooses which window has to be closed and where the camera and arrow go afterwards: the
        // popup with the Popup points, or the management window with the SecondBuilding targets.
        if (activatedThroughPopUp)
        {
            // The first command locks the popup and a later one unlocks it; this covers an
            // interruption in between, which would leave it locked.
            AddInterruptRelease(() => SetWindowLockedCommand.Release(popup));
            // The popup stays locked while the guide speaks and must be unlocked before the
            // command that waits for it to close, or the player could not get past that point.
            SetCommands(new SetWindowLockedCommand(ProcessExecuteCallback, popup, true), Show(npc, idToView, "extratext.buildpopup1"), Tap(), Say(npc, "extratext.buildpopup2"), Tap(), Hide(npc),
                new SetWindowLockedCommand(ProcessExecuteCallback, popup, false), new IndicativeCloseWindowCommand(ProcessExecuteCallback, indicators, popup),
                new SetCameraCommand(ProcessExecuteCallback, PopupCamera, camera), new ShowLocationArrowCommand(ProcessExecuteCallback, location, PopupArrow));
        }
        else
        {
            // No window is locked on this way, so no interrupt release is registered.
            SetCommands(Show(npc, idToView, "extratext.buildmenu1"), Tap(), Say(npc, "extratext.buildmenu2"), Tap(), Hide(npc),
                new IndicativeCloseWindowCommand(ProcessExecuteCallback, indicators, managementWindow),
                new SetCameraCommand(ProcessExecuteCallback, ExtraTutorialTargets.SecondBuilding, camera),
                new ShowLocationArrowCommand(ProcessExecuteCallback, location, ExtraTutorialTargets.SecondBuildingArrow));
        }
    }
}

public sealed class StepPrestige : SideStep
{
    /// <summary>
    /// Two lines and nothing after the guide leaves; this step takes no window to highlight.
    /// </summary>
    public StepPrestige(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView)
        : base(completeCallback) => SetCommands(Show(npc, idToView, "extratext.prest1"), Tap(), Say(npc, "extratext.prest2"), Tap(), Hide(npc));
}

public sealed class StepWelcome : SideStep
{
    public StepWelcome(Action completeCallback, TutNpcContainer npc, Dictionary<string, string> idToView, bool isManagerPurchased, string timeWithManager, string timeWithoutManager)
        : base(completeCallback)
    {
        // The order of the arguments matters to the text: passive2 receives the time without a
        // manager first and the time with one second, while passive3 receives the latter alone.
        // With "2h" without and "8h" with, the values are 2h, 8h or just 8h.
        var middle = isManagerPurchased ? Say(npc, "extratext.passive3", timeWithManager) : Say(npc, "extratext.passive2", timeWithoutManager, timeWithManager);
        // The middle line is already built but runs in its place here, so both variants have three
        // lines and three taps.
        SetCommands(Show(npc, idToView, "extratext.passive1"), Tap(), middle, Tap(), Say(npc, "extratext.passive4"), Tap(), Hide(npc));
    }
}
