/*
 * Keeps arrows at the screen edge in step with world markers that have left the view. Init
 * rebuilds the indicator list from the controllers, bundle and canvas fetched by GetControllers,
 * so it must run after it. Two paths write the shared Activated flag: UpdatePrices from the
 * soft-currency balance, and SetIndicatorActivated, which the investor's visits call. LateTick
 * combines that flag with the marker's visibility to show, turn or hide each arrow.
 * ToggleIndicators(false), also used by tutorials, clears the flag and holds back price updates.
 */
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// Arrows on the edge of the screen towards what wants the player's attention while its world marker is
/// out of view; a tap on an arrow takes the camera there. The one indicator built is the visiting investor.
/// </summary>
public sealed class IndicationArrowsController : IIndicationArrowsController, IGetControllers, ITick, IUpdateSubscriber, IDatabaseUser, ITutorialControl
{
    public const int START_COUNTER = 3;
    public const string SaveKey = "indicatorIndexes";
    /// <summary>
    /// InvestorController passes the same text as its IndicatorKey; keys are matched exactly, so
    /// changing one alone would leave the arrow unlit.
    /// </summary>
    public const string InvestorKey = "investor";
    public const float PricesPeriod = 0.5f;

    private static readonly List<double> NoPrices = new();
    private static readonly List<double> ZeroPrice = new() { 0d };

    private readonly GameEngine? _engine;
    private readonly List<Indicator> _indicators = new();
    private DbValue<IndicationSnapshot?>? _save;
    private IGetCameraInstance _getCamera = null!;
    private IGetMoneyEffectBundle _bundle = null!;
    private RectTransform? _indicationCanvas;
    private IInvestorBehaviour _investor = null!;
    private ICamera _mainCamera = null!;
    /// <summary>
    /// The latest balance pushed by the soft-currency listener; 0 until its first call.
    /// </summary>
    private double _currency;
    private bool _indicatorsDisabled;

    public IndicationArrowsController(GameEngine? engine = null) => _engine = engine;

    public IReadOnlyList<Indicator> Indicators => _indicators;

    public bool IndicatorsShown => !_indicatorsDisabled;

    public double Currency => _currency;

    public void GetControllers(IGetController getHolder)
    {
        _getCamera = getHolder.GetController<IGetCameraInstance>()!;
        _bundle = getHolder.GetController<IGetMoneyEffectBundle>()!;
        _investor = getHolder.GetController<IInvestorBehaviour>()!;
        _mainCamera = getHolder.GetController<ICamera>()!;
        _indicationCanvas = ViewHolder.GetView<IndicationCanvas>()?.RectTransform;
        getHolder.GetController<ISoftCurrencyListener>()!.AddSoftCurrencyListener(balance => _currency = balance);
    }

    public void AcquireDatabase(IDataBase db) => _save = new DbValue<IndicationSnapshot?>(db, SaveKey, null);

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => subscriptionObject.Every(PricesPeriod, UpdatePrices);

    public void Init()
    {
        foreach (var old in _indicators)
        {
            // Arrows are scene objects on the canvas, so clearing the list alone would leave the
            // previous ones there.
            old.Arrow.SceneObject.Destroy();
        }

        _indicators.Clear();
        var view = _investor.View;
        var arrow = NewArrow();
        if (arrow != null && view?.ArrivedIndicator is { } marker)
        {
            // The camera place is read at the tap, not when the indicator is built.
            arrow.AddClickCallback(() => _mainCamera.SetPosition(view.CameraPlace.Position));
            var investor = _investor;
            _indicators.Add(new Indicator(InvestorKey, arrow, marker, () => investor?.IsArrived() == true ? ZeroPrice : NoPrices, false));
        }
        else if (arrow != null)
        {
            // No investor to follow in this city: the arrow has nothing to point at.
            arrow.SceneObject.Destroy();
        }

        var snapshot = _save?.Value ?? new IndicationSnapshot();
        foreach (var indicator in _indicators)
        {
            // A key missing from the saved record, or no record at all, starts at START_COUNTER.
            indicator.Counter = snapshot.Counter.TryGetValue(indicator.Key, out var count) ? count : START_COUNTER;
        }

        if (_indicatorsDisabled)
        {
            ToggleIndicators(false);
        }

        UpdatePrices();
    }

    public void SetIndicatorActivated(string key, bool state)
    {
        foreach (var indicator in _indicators)
        {
            if (indicator.Key != key)
            {
                continue;
            }

            indicator.Activated = state;
            if (!state)
            {
                // LateTick passes over indicators that are not activated, so an arrow left showing
                // here would stay on screen.
                indicator.SetArrowShown(false);
            }
        }
    }

    /// <summary>
    /// Switching off clears and hides every indicator at once. Switching on only lifts the block:
    /// an indicator lights again at its next UpdatePrices pass or SetIndicatorActivated call.
    /// </summary>
    public void ToggleIndicators(bool state)
    {
        if (state)
        {
            _indicatorsDisabled = false;
            return;
        }

        _indicatorsDisabled = true;
        foreach (var indicator in _indicators)
        {
            indicator.Activated = false;
            indicator.SetArrowShown(false);
        }
    }

    public void EnableTutorial(TutorialStep step) => ToggleIndicators(false);

    public void DisableTutorial(TutorialStep step) => _indicatorsDisabled = false;

    public void LateTick()
    {
        // Where the arrows stand and whether they show is only looked at; they catch up on the next frame with view work.
        if (_engine is { ViewWork: false })
        {
            return;
        }

        var camera = _getCamera.SelectedCamera;
        foreach (var indicator in _indicators)
        {
            // Refreshed before the Activated check, so the flag is current for unlit indicators
            // too.
            indicator.visible = indicator.LocalObject.VisibleByCamera;
            if (!indicator.Activated)
            {
                continue;
            }

            // A marker in view needs no arrow, and without a selected camera there is no lens to
            // project the two points with.
            if (indicator.visible || camera?.Camera is not { } lens)
            {
                indicator.SetArrowShown(false);
                continue;
            }

            indicator.SetArrowShown(true);
            // The arrow's direction runs from the camera's focused point to the marker, both
            // turned into screen points by Setup.
            indicator.Arrow.Setup(lens, camera.FocusedPosition, indicator.LocalObject.Transform.Position);
        }
    }

    /// <summary>Every half second: an indicator lights up at the first of its prices the balance covers.</summary>
    public void UpdatePrices()
    {
        if (_indicatorsDisabled)
        {
            return;
        }

        var now = _engine?.Time.Time ?? 0f;
        foreach (var indicator in _indicators)
        {
            // The investor's flag follows his arrival and departure through SetIndicatorActivated;
            // without this skip the reset below would overwrite it every half second.
            if (indicator.Key == InvestorKey)
            {
                continue;
            }

            indicator.Activated = false;
            indicator.lastUpdate = now;
            // With a balance of 100 and prices 250 and 80, the first fails and the second lights
            // the indicator. An empty list leaves it unlit, while a price of 0 lights it even at
            // balance 0.
            foreach (var price in indicator.GetPrices())
            {
                if (price <= _currency)
                {
                    indicator.Activated = true;
                    break;
                }
            }

            if (!indicator.Activated)
            {
                indicator.SetArrowShown(false);
            }
        }
    }

    private IndicationArrow? NewArrow()
    {
        if (_bundle.GetIndicatorInvestorArrow() is not { } template || _indicationCanvas == null)
        {
            // Without a template or a canvas there is no arrow, and Init then adds no indicator.
            return null;
        }

        // Each city load gets its own copy, with a button of its own: the last city's tap never reaches this one.
        var copy = SceneCopy.Instantiate(template, _indicationCanvas.SceneObject);
        copy.SetActive(true);
        var arrow = copy.GetComponent<IndicationArrow>();
        if (arrow == null)
        {
            Log.Error("The investor arrow template has no arrow view");
            // The copy is already on the canvas, so it is removed before the null result tells
            // Init to go without an arrow.
            copy.Destroy();
        }

        return arrow;
    }

    /// <summary>One thing an arrow points at: its arrow, its world marker and when it lights up.</summary>
    public sealed class Indicator
    {
        /// <summary>
        /// Takes over the arrow: names its scene object, hides it until LateTick first shows it,
        /// and links it back through Data.
        /// </summary>
        public Indicator(string key, IndicationArrow arrow, LocalIndicator localObject, Func<List<double>> getPrices, bool controlEffect)
        {
            Key = key;
            Arrow = arrow;
            LocalObject = localObject;
            GetPrices = getPrices;
            ControlEffect = controlEffect;
            arrow.SceneObject.Name = "Arrow-" + key;
            arrow.SceneObject.SetActive(false);
            arrow.Data = this;
        }

        public string Key { get; }

        public IndicationArrow Arrow { get; }

        public LocalIndicator LocalObject { get; }

        public Func<List<double>> GetPrices { get; }

        public int Counter { get; set; }

        public bool Activated { get; set; }

        public bool ControlEffect { get; }

        /// <summary>
        /// Engine time of the last price pass, 0 when there is no engine; not written for the
        /// investor, whom that pass skips.
        /// </summary>
        public float lastUpdate;

        public bool visible;

        /// <summary>
        /// LateTick calls this every frame, so the scene object is touched only when its state
        /// really changes.
        /// </summary>
        internal void SetArrowShown(bool shown)
        {
            if (Arrow.SceneObject.ActiveSelf != shown)
            {
                Arrow.SceneObject.SetActive(shown);
            }
        }
    }
}
