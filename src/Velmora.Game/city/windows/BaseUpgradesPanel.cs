namespace Velmora.Game.City;

/// <summary>An upgrade window as its controller sees it: rows by id and the level bar.</summary>
public interface BaseUpgradesPanel
{
    PanelViewUpgrade GetUpgrade(string ID);

    PanelViewFactor GetFactor(string ID);

    void SetLevel(int currentLevel, int maxLevel, int minLevel);
}
