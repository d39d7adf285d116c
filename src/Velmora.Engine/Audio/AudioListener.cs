using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>The ears of the scene: spatial sources are heard from where this object stands.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);

    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
