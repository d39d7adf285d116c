using Velmora.Game.City;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// A transport hub before its vehicles and window exist: the city's record with the level and the two
/// extras, and no places, arrivals or income. The car park and the hyperloop stand on it until their own turn.
/// </summary>
public abstract class StandInTransportHub<TGameData, TSnapshot> : BaseTransportHubController<TGameData, TSnapshot>
    where TGameData : class, IPartialGameDataContainer
    where TSnapshot : class
{
    public override int Capacity => 0;

    public override int AvailableSpots => 0;

    public override int OccupiedSpots => 0;

    public override int EntryPerMinute => 0;

    public override double MainUpgradePrice => 0d;

    public override double IncomePerMinute => 0d;

    public override double MaxIncomePerMinute => 0d;

    /// <summary>The key of the city's record.</summary>
    protected abstract string SaveKey(CityData city);

    public override void Init(CityData city)
    {
        if (_db == null)
        {
            return;
        }

        _save = new DbValue<TSnapshot?>(_db, SaveKey(city), null);
        if (_save.Value != null)
        {
            LoadFromSnapshot(_save.Value);
        }
    }

    public override void Upgrade()
    {
        if (CurrentLevel < MaxLevel)
        {
            CurrentLevel++;
            ManualSave();
            UpdateStatistics();
        }
    }

    public override void Save()
    {
    }

    public override bool OccupySpot() => false;

    public override void SetMarketingMod(float mod)
    {
    }

    public override void ProcessVipCampaignStatusChanged()
    {
    }

    public override void EnableTutorial(TutorialStep step)
    {
    }

    public override void DisableTutorial(TutorialStep step)
    {
    }

    public override void RequestTutorialAction()
    {
    }
}
