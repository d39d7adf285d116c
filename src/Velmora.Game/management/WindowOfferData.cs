using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>One boost offer's running state: whether it may appear, is shown, or its boost runs, and its two timers.</summary>
public sealed class WindowOfferData
{
    public WindowOfferData(RewardOfferType type, string name, bool useUiTimer)
    {
        Type = type;
        Name = name;
        UseUITimer = useUiTimer;
    }

    public RewardOfferType Type { get; }

    /// <summary>The offer's name in analytics.</summary>
    public string Name { get; }

    public bool UseUITimer { get; }

    public IRewardOfferWindow? Window { get; set; }

    public RewardedData Data { get; set; } = new();

    /// <summary>The offer may appear.</summary>
    public bool CanEnable { get; set; } = true;

    /// <summary>The offer is shown and may disappear.</summary>
    public bool CanDisable { get; set; }

    /// <summary>The boost runs.</summary>
    public bool CanProcess { get; set; }

    public float OfferTimer { get; set; }

    public float EffectTimer { get; set; }

    /// <summary>Boosts taken in this run, for the run's report.</summary>
    public int Taken { get; set; }
}
