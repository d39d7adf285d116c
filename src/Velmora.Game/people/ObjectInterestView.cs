using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The scene view of a rest zone; a tap on it opens its window.</summary>
public class ObjectInterestView : Component
{
    public int Id { get; set; }

    // Placeholder until the rest-zone window lands.
    public virtual void ProcessClick() => PlaceholderPanel.Open(PlaceholderPanel.RestZone, Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
