using Velmora.Engine;
using VelmoraCommon;

namespace Velmora.Game.Presentation;

public sealed class AudioController : IAudioController, IGetControllers, IInit, ITick, IGameDataConsumer, IDatabaseUser
{
    /// <summary>The triggers called so far in the current engine (the sound rows play them once sound lands).</summary>
    public static AudioTriggerLog Triggers => GameEngine.Current.Statics<AudioTriggerLog>();

    /// <summary>Plays the sound row of a trigger. Until the sound rows are wired the trigger is only recorded.</summary>
    public static void CallTrigger(string trigger)
    {
        if (string.IsNullOrEmpty(trigger) || !GameEngine.HasCurrent)
        {
            return;
        }

        Triggers.Add(trigger);
    }

    /// <summary>Pauses the city sounds, music and ambience for a chest roll.</summary>
    public static void PausePrinters()
    {
        if (GameEngine.HasCurrent)
        {
            Triggers.PrintersPaused = true;
        }
    }

    public static void ResumePrinters()
    {
        if (GameEngine.HasCurrent)
        {
            Triggers.PrintersPaused = false;
        }
    }

    public Type ContainerType => typeof(SoundDataContainer);
}
