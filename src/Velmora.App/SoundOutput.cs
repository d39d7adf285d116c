using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Engine.RaylibBackend;

namespace Velmora.App;

/// <summary>
/// Picks where a run's sounds go from the sound setting: auto (the device in the window, a record of them
/// headless), on (the device, headless too), off (silence).
/// </summary>
public static class SoundOutput
{
    public const string NoDeviceMessage = "No sound device found: the game runs silent";

    /// <summary>Hands the engine its output; the one it returns is the caller's to dispose, nothing when the engine keeps its record.</summary>
    public static IAudioOutput? Attach(GameEngine engine, bool headless)
    {
        IAudioOutput? output = engine.Platform.GameSettings.Sound switch
        {
            SoundMode.Off => new SilentAudioOutput(),
            SoundMode.On => OpenDevice(),
            _ => headless ? null : OpenDevice(),
        };
        if (output != null)
        {
            engine.Audio.Output = output;
            Log.Info("Sound output: " + output.Name);
        }

        return output;
    }

    private static IAudioOutput OpenDevice()
    {
        var device = RaylibAudioOutput.TryOpen();
        if (device != null)
        {
            return device;
        }

        Log.Warning(NoDeviceMessage);
        return new SilentAudioOutput();
    }
}
