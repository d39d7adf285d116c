using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The tutorial hint overlay: pointing hands at a window's close button, the marketing and shop hint windows and
/// the prestige tutorial's hand with its open-map button. Every window close hides its four window hints.
/// </summary>
public class TutorialIndicatorsView : Component
{
    private SceneObject? _closeWindowHand;
    private SceneObject? _closeSmallWindowHand;
    private SceneObject? _tutorMarketingWindow;
    private SceneObject? _tutorShopWindow;
    private SceneObject? _prestigeHand;
    private Button? _purchaseFreeCampaignButton;
    private Button? _purchaseFreeChestButton;
    private Button? _openMapButton;

    public void SetHints(SceneObject? closeWindowHand, SceneObject? closeSmallWindowHand, SceneObject? tutorMarketingWindow, SceneObject? tutorShopWindow)
    {
        _closeWindowHand = closeWindowHand;
        _closeSmallWindowHand = closeSmallWindowHand;
        _tutorMarketingWindow = tutorMarketingWindow;
        _tutorShopWindow = tutorShopWindow;
    }

    public void SetPrestigeParts(SceneObject? prestigeHand, Button? openMapButton) => (_prestigeHand, _openMapButton) = (prestigeHand, openMapButton);

    public void SetFreeButtons(Button? freeCampaign, Button? freeChest) => (_purchaseFreeCampaignButton, _purchaseFreeChestButton) = (freeCampaign, freeChest);

    public bool CloseWindowHandShown => _closeWindowHand is { ActiveSelf: true };

    public bool PrestigeHandShown => _prestigeHand is { ActiveSelf: true };

    /// <summary>The prestige hand's button, which opens the city map.</summary>
    public Button? OpenMapButton => _openMapButton;

    protected override void Awake() => ViewHolder.AddView(this);

    public virtual void ToggleCloseWindowHand(bool state) => _closeWindowHand.SetActiveOptimize(state);

    public virtual void ToggleCloseSmallWindowHand(bool state) => _closeSmallWindowHand.SetActiveOptimize(state);

    public virtual void ToggleTutorMarketingWindow(bool state) => _tutorMarketingWindow.SetActiveOptimize(state);

    public virtual void ToggleTutorShopWindow(bool state) => _tutorShopWindow.SetActiveOptimize(state);

    public virtual void TogglePrestigeHand(bool state) => _prestigeHand.SetActiveOptimize(state);

    public void ToggleAll(bool state)
    {
        ToggleCloseWindowHand(state);
        ToggleCloseSmallWindowHand(state);
        ToggleTutorMarketingWindow(state);
        ToggleTutorShopWindow(state);
        TogglePrestigeHand(state);
    }

    /// <summary>Each call adds one more listener to the open-map button, so its owner binds it once.</summary>
    public void AddPrestigeButtonCallback(Action action) => _openMapButton?.OnClick.AddListener(action);

    public void AddFreeCampaignPurchasedCallback(Action action) => _purchaseFreeCampaignButton?.OnClick.AddListener(() =>
    {
        ToggleTutorMarketingWindow(false);
        action();
    });

    public void AddFreeChestPurchaseCallbacks(Action<string> purchase, Action after) => _purchaseFreeChestButton?.OnClick.AddListener(() =>
    {
        ToggleTutorShopWindow(false);
        purchase("free");
        after();
    });

    public void AddStepEndCallback(Action action) => _purchaseFreeChestButton?.OnClick.AddListener(action);
}
