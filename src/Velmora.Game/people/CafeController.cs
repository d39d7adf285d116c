using VelmoraCommon;

namespace Velmora.Game;

public sealed class CafeController : IInitClickable, IClickableBehaviour, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    // Placeholder until the sights land.
    public void ProcessClick(int id) => PlaceholderPanel.Open(PlaceholderPanel.Sight, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public Type ContainerType => typeof(ClickableDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
