using Velmora.Engine;
using VelmoraCommon;

namespace Velmora.Game;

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

    /// <summary>Plays a local trigger at the given place instead of the row's own. Until the sound rows are wired the trigger is only recorded.</summary>
    public static void CallTriggerAt(string trigger, string place) => CallTrigger(trigger);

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

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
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

    public Type ContainerType => typeof(SoundDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
