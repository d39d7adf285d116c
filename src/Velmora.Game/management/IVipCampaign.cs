using Velmora.Game.Data;

namespace Velmora.Game.Management;

/// <summary>The timed VIP campaign that multiplies the city's income while it runs.</summary>
public interface IVipCampaign
{
    bool IsActive();

    /// <summary>1 while no campaign runs, otherwise the campaign's income factor rounded to a whole number.</summary>
    int GetVipMod();

    /// <summary>Adds a callback run whenever the campaign starts or ends; callbacks are never removed.</summary>
    void SetVipCampaignCallBack(Action callBack);

    /// <summary>Seconds left of the running campaign.</summary>
    float RemainingActiveTimer { get; }

    /// <summary>The stored start of the campaign; nothing while no campaign state exists.</summary>
    GameTimestamp? VipStartTime { get; }

    /// <summary>The stored end of the campaign; nothing while no campaign state exists.</summary>
    GameTimestamp? VipEndTime { get; }

    /// <summary>False suspends the running campaign's per-frame processing, true resumes it.</summary>
    void SetProcessStatus(bool status);
}
