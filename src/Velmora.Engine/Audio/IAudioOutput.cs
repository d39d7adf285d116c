namespace Velmora.Engine.Audio;

/// <summary>
/// Where the engine's sounds go. The engine decides what plays, when and how loud; an output only mixes
/// voices: the sound device, nothing at all, or a record for tests and headless runs.
/// </summary>
public interface IAudioOutput : IDisposable
{
    string Name { get; }

    /// <summary>Whether someone can hear it: a device, not a record or silence.</summary>
    bool Heard => true;

    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int Play(in AudioPlayRequest request);

    void SetVolume(int voice, float volume);

    /// <summary>Stereo position from -1 (left) to 1 (right).</summary>
    void SetPan(int voice, float pan);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Once a frame, after the engine's sounds were updated.</summary>
    void Update();
}
