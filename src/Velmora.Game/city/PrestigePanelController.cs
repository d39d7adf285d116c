/*
 * Fills the city map when it is shown and keeps the next city's progress bar up to date while it
 * is open. GetControllers looks up the view and partners, then Init hooks the buy button and the
 * balance listener, so they must run in that order. Show writes the cards from the city table
 * first, and ShowProgress then reads the price back from the next card's button. Without a view,
 * Show does nothing.
 */
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Drives the city map: the cards of every city with their marks, income multipliers and prices, and the
/// buy button that starts the move to the next city. The price is a threshold the balance must reach, not a charge.
/// </summary>
public sealed class PrestigePanelController : IPrestigePanel, IGetControllers, IInit, IGameDataConsumer
{
    private CityDataContainer? _gameData;
    private IPrestigePerformer _prestige = null!;
    private ITutorialBehaviour _tutorial = null!;
    private IStatueBehaviour _statues = null!;
    private PrestigePanelView? _view;
    private ISoftCurrencyListener _softListener = null!;
    /// <summary>
    /// The last balance reported, kept even while the map is closed so that Show can draw the bar
    /// at once.
    /// </summary>
    private double _balance;
    private bool _tutorialMode;

    public Type ContainerType => typeof(CityDataContainer);

    public bool TutorialMode => _tutorialMode;

    public PrestigePanelView? View => _view;

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<CityDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        _prestige = getHolder.GetController<IPrestigePerformer>()!;
        _tutorial = getHolder.GetController<ITutorialBehaviour>()!;
        _statues = getHolder.GetController<IStatueBehaviour>()!;
        _view = ViewHolder.GetView<PrestigePanelView>();
        _softListener = getHolder.GetController<ISoftCurrencyListener>()!;
    }

    public void Init()
    {
        var view = _view;
        view?.SetBuyCallback(() =>
        {
            // The map is closed before the move starts, so it is not left open over the city
            // change.
            view.Close();
            _prestige.PerformPrestige();
        });
        // Adding the listener also calls it at once, so the balance is known before the first
        // Show.
        _softListener.AddSoftCurrencyListener(OnBalance);
    }

    public void Show()
    {
        if (_view == null)
        {
            return;
        }

        // Must come before ShowProgress, which takes its price from the card's button.
        FillValues();
        _view.Activate();
        ShowProgress();
        _tutorial.HandlePrestigeTutorial();
        // Read after HandlePrestigeTutorial, so a mode switched during that call already counts
        // here.
        if (_tutorialMode)
        {
            _tutorial.Proceed(typeof(StepElevenCommandOne));
        }
    }

    public void ToggleTitorial(bool activate) => _tutorialMode = activate;

    /// <summary>While the map is open, the next card's bar follows the balance.</summary>
    private void OnBalance(double balance)
    {
        _balance = balance;
        if (_view is { Activated: true })
        {
            ShowProgress();
        }
    }

    private void ShowProgress()
    {
        var next = _prestige.CityLevelIndex + 1;
        // In the last city there is no next card: with three cards and index 2, next is 3 and no
        // bar is drawn.
        if (_view != null && next < _view.CityViews.Count)
        {
            var card = _view.CityViews[next];
            // A card without a buy button counts as price 0.
            card.SetProgress(_balance, card.BuyButton?.CurrentValue ?? 0d);
        }
    }

    /// <summary>What city i's card asks: the previous city's prestige price, less the statue reduction.</summary>
    public static double CardPrice(double previousPrestigePrice, float reduction) => previousPrestigePrice * (1 - reduction);

    private void FillValues()
    {
        // Without the table or the view the cards keep what they showed before.
        var cities = _gameData?.Cities;
        if (_view == null || cities == null)
        {
            return;
        }

        _view.SetCurrentCity(_prestige.CityLevelIndex);
        // One reduction for the whole map, a fraction: 0.25 turns a price of 1000 into 750.
        var reduction = _statues.GetEffect(CityController.AllCities, SubType.ReducePrestcost);
        // Stops at the first index the table lacks, so cities after a gap are not filled.
        for (var i = 0; i < cities.Length && cities.ContainsIndex(i); i++)
        {
            var row = cities[i];
            // Text keys count from 1, the table from 0: index 0 reads "city1name".
            var name = LocalizationController.Localize("city" + (i + 1) + "name");
            var description = LocalizationController.Localize("city" + (i + 1) + "desc");
            _view.SetCityInfo(i, name, description, row.IncomeBoost);
            // The first city has no predecessor whose prestige price could be asked, so its card
            // gets none.
            if (i >= 1)
            {
                _view.SetPrice(i, CardPrice(cities[i - 1].PrestigePrice, reduction));
            }
        }
    }
}
