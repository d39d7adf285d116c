/*
 * Hands out visitors through GetFree and takes them through Append.
 */
namespace Velmora.Game.People;

public interface INpcPool
{
    NpcBase GetFree();

    void Append(NpcBase npcView);
}
