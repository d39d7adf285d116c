/*
 * Hands out voice handles and ignores every other request, so callers keep their usual voice
 * bookkeeping.
 */
namespace Velmora.Engine.Audio;

/// <summary>Plays nothing: the output of a machine without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int _nextVoice;

    public string Name => "silent";

    public bool Heard => false;

    /// <summary>
    /// Increments before returning, so the first handle is 1; AudioSystem takes 0 to mean no voice.
    /// </summary>
    public int Play(in AudioPlayRequest request) => ++_nextVoice;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPan(int voice, float pan)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
