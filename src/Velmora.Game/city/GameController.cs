using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// The start of play. For now it loads the saved city as soon as every controller has started (or starts
/// the tutorial when that is not complete); the clock wait, the refill from the time away and the resume
/// rules come with the game session.
/// </summary>
public sealed class GameController : IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    private IProcessCity? _processCity;
    private ITutorial? _tutorial;

    public void GetControllers(IGetController getHolder)
    {
        _processCity = getHolder.GetController<IProcessCity>();
        _tutorial = getHolder.GetController<ITutorial>();
    }

    public void Init()
    {
        if (_tutorial != null && !_tutorial.IsTutorialCompleted(TutorialStep.MainStep1))
        {
            _tutorial.InitBeginningTutorial();
            return;
        }

        _processCity?.LoadCity();
    }

    public Type ContainerType => typeof(BasicGameDataContainer);
}
