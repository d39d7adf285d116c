using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class CafeController : IInitClickable, IClickableBehaviour, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    // Placeholder until the sights land.
    public void ProcessClick(int id) => PlaceholderPanel.Open(PlaceholderPanel.Sight, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public Type ContainerType => typeof(ClickableDataContainer);
}
