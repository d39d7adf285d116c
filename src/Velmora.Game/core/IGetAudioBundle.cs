using Velmora.Engine.Audio;

namespace Velmora.Game.Core;

public interface IGetAudioBundle
{
    /// <summary>The clip at "SFX/" + id, loaded on every call.</summary>
    AudioClip? GetAudioClipByName(string id);
}
