/*
 * Saves or resets on a single call without arguments; ISaveable declares the per-object hooks.
 */
namespace Velmora.Game.Core;

public interface IGameSaver
{
    void SaveAll();

    void ResetAll();
}
