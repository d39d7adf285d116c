using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>
/// Creates the city location once per scene, in start-up step 1, from its template, and hands it out; every
/// other controller asks for it only from its own later steps.
/// </summary>
public sealed class LocationController : IGetLocationView, IGetHyperLoopView, IGetParkingView, IGetTicketWindowCenterView, IGetCityAudioSources, IGetControllers, ITutorialControl
{
    private LocationBase? _locationBase;

    public LocationBase? GetLocationBase() => _locationBase;

    public HyperloopViewBase? GetHyperLoopView() => _locationBase?.GetHyperLoopView();

    public ParkingSpotView? GetParkingView() => _locationBase?.GetParkingView();

    public CameraTargetedPlace? GetTicketWindowView() => _locationBase?.GetTicketWindowView();

    public CityAudioSources? GetCityAudioSources() => _locationBase?.GetAudioSources();

    public void GetControllers(IGetController getHolder)
    {
        if (_locationBase != null)
        {
            return;
        }

        // The template is built for this scene alone, so the instance is the built copy itself, switched on.
        var template = getHolder.GetController<IGetLocationBundle>()!.GetLocation();
        _locationBase = template?.GetComponent<LocationBase>();
        if (_locationBase == null)
        {
            _locationBase = ViewHolder.GetView<LocationView>();
        }

        if (_locationBase == null)
        {
            Log.Error("No city location at " + BundleController.LocationPath + ": the city has no places");
            return;
        }

        _locationBase.SceneObject.SetActive(true);
        _locationBase.Init();
    }

    public void DisableTutorial(TutorialStep step) => _locationBase?.DisableArrowTutorialClickable();
}
