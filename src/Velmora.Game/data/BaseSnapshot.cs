namespace Velmora.Game;

/// <summary>Base of a save record that describes one identified thing (a building, a window, a rarity).</summary>
public class BaseSnapshot<TID>
{
    // A new record has empty texts, never missing ones, like every other text field of the save records.
    public TID ID = typeof(TID) == typeof(string) ? (TID)(object)"" : default!;
}
