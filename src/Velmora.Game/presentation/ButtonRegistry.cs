using Velmora.Engine;

namespace Velmora.Game.Presentation;

/// <summary>
/// What the buttons keep for every button at once: the price buttons and the last balances they were told,
/// the rewarded-advert buttons and whether adverts are on, the hold-to-press subscribers, the button being
/// held and the repeat tuning. One per engine, so two games in one process never share buttons.
/// </summary>
public sealed class ButtonRegistry
{
    internal readonly List<DefaultMoneyButton> MoneyButtons = new();
    internal readonly List<RewardAdButton> RewardButtons = new();
    internal readonly List<Action<bool>> HoldToPressListeners = new();
    internal double LastSoftCurrencyValue;
    internal int LastHardCurrencyValue;
    internal Action<int>? OnNotEnoughHard;
    internal bool AdsEnabled = true;
    internal Action<AdInfo, Action<bool>>? OnAdClick;
    internal HoldToPressButton? HoldInstance;
    internal float InitialCountdown = 0.5f;
    internal int MaxTapCount = 5;
    internal float TapParam = 0.1f;
    internal float LevelModifier100 = 1f;
    internal float LevelModifier100To1000 = 2f;
    internal float LevelModifier1000 = 4f;
    internal readonly Dictionary<HoldToPressTypes, Func<string, int, int>> LevelReaders = new();

    /// <summary>The registry of the running engine.</summary>
    public static ButtonRegistry Current => GameEngine.Current.Statics<ButtonRegistry>();

    public int MoneyButtonCount => MoneyButtons.Count;

    public int RewardButtonCount => RewardButtons.Count;

    public int HoldToPressListenerCount => HoldToPressListeners.Count;

    /// <summary>
    /// Forgets what belonged to the scene being unloaded: its price buttons, a button held when it went, and
    /// the hold-to-press subscriptions of its buttons. A held button that outlived its scene would otherwise
    /// keep every button of the next scene blocked.
    /// </summary>
    public void ClearScene()
    {
        MoneyButtons.Clear();
        HoldToPressListeners.Clear();
        HoldInstance = null;
        RewardButtons.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Tells every subscribed button that a hold-to-press button was pressed (true) or released (false).</summary>
    internal void RaiseHoldToPressStateChanged(bool status)
    {
        foreach (var listener in HoldToPressListeners.ToArray())
        {
            listener(status);
        }
    }
}
