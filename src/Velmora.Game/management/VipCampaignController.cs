using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>The VIP campaign. No campaign can be started yet, so it never runs and its income factor stays 1.</summary>
public sealed class VipCampaignController : IVipCampaign, IInitVipCampaign, IVipCampaignControllerCheats, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    private Action? _onStatusChanged;

    public float RemainingActiveTimer => 0f;

    public GameTimestamp? VipStartTime => null;

    public GameTimestamp? VipEndTime => null;

    public bool IsActive() => false;

    public int GetVipMod() => 1;

    public void SetVipCampaignCallBack(Action callBack) => _onStatusChanged += callBack;

    public void SetProcessStatus(bool status)
    {
        // Nothing runs, so there is nothing to suspend or resume.
    }

    public void InitiateVipCampaign()
    {
    }

    public Type ContainerType => typeof(VipDataContainer);
}
