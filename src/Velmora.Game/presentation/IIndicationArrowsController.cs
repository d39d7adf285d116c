namespace Velmora.Game.Presentation;

public interface IIndicationArrowsController
{
    /// <summary>Builds the indicators; the city calls it each time a city is loaded.</summary>
    void Init();

    /// <summary>False switches every arrow off and keeps them off; true only allows them again.</summary>
    void ToggleIndicators(bool state);

    /// <summary>Activates or deactivates every indicator with that key; deactivating also hides its arrow.</summary>
    void SetIndicatorActivated(string key, bool state);
}
