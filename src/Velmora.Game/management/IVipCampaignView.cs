using Velmora.Engine.World;
using Velmora.Game.Data;

namespace Velmora.Game.Management;

/// <summary>The VIP panel as the campaign shows itself in it.</summary>
public interface IVipCampaignView
{
    /// <summary>What a watched advert of the panel does.</summary>
    void SetVipButtonPressedCallBack(Action callBack);

    void SetOnOpenCallBack(Action callback);

    void RemoveOnOpenCallBack(Action callback);

    /// <summary>The campaign's bar: the time left until <paramref name="target"/> (none when idle) of <paramref name="max"/> seconds.</summary>
    void ProcessActiveVipCampaign(GameTimestamp? target, float max);

    /// <summary>How many of the adverts towards the next gem reward are watched.</summary>
    void SetPressedCount(int currCount);

    void SetButtonLocked(bool value);

    void InitializeValues(string hardReward, string countReward);

    void UpdateValues(float maxTimer, float incomeMod, string timer);

    void UpdateTimerValueText(string value);

    /// <summary>Where the gems of a reward fly from; none without a scene.</summary>
    Transform? GetVfxHardValutePosition();
}
