namespace Velmora.Game;

/// <summary>Base of a save record that describes one identified thing (a building, a window, a rarity).</summary>
public class BaseSnapshot<TID>
{
    public TID ID = default!;
}
