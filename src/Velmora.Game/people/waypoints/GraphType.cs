namespace Velmora.Game;

public enum GraphType
{
    NPC = 0,
    Cars = 1,
}
