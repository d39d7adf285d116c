using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>The buildings' city load and the tutorial's hold on them.</summary>
public interface IInitBuildings : ITutorialControl
{
    void Init(CityData city);

    /// <summary>Sets a bought building's tutorial state and its step callback; nothing for a building not bought.</summary>
    void SetTutorialStep(string id, BuildingBase.TutorialStates state, Action callback);
}
