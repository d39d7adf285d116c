namespace Velmora.Game.Data;

public interface IGameSaver
{
    void SaveAll();

    void ResetAll();

    /// <summary>
    /// While suspended, <see cref="SaveAll"/> writes nothing: once a city's reset is under way, a pause, quit
    /// or autosave would write the old city's values back over the reset.
    /// </summary>
    void SuspendSaving(bool suspended);
}
