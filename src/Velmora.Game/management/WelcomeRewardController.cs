using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The welcome-back reward and the manager offer. No last visit is saved yet, so the time away is 0,
/// nothing is ever due and every proposal is answered with the taken-or-skipped callbacks at once.
/// </summary>
public sealed class WelcomeRewardController : IWelcomeReward, IAbsentInfo, ICityManagerOffer, IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser
{
    private Action? _onTakenOrSkipped;

    public long AbsentTimeSeconds => 0;

    /// <summary>No time limit is read from the tables yet.</summary>
    public float TimeLimitMinutes => 0f;

    public bool IsRewardShown => false;

    /// <summary>With nothing due there is no untaken reward, so the extra tutorials may start.</summary>
    public bool IsRewardTaken => true;

    public void Propose()
    {
        // The time away never reaches the shortest paid absence: there is nothing to offer.
        RunTakenOrSkipped();
    }

    public void Skip() => RunTakenOrSkipped();

    public void SetOnTakenOrSkipped(Action callback) => _onTakenOrSkipped += callback;

    public void SetOfferPrice(string value)
    {
    }

    public void CancelManager()
    {
    }

    public void ProcessManagerPurchase()
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    private void RunTakenOrSkipped() => _onTakenOrSkipped?.Invoke();
}
