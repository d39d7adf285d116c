namespace Velmora.Engine.Platform;

/// <summary>Where a run's sounds go: the device in the window and a record headless (auto), the device always (on), nowhere (off).</summary>
public enum SoundMode
{
    Auto,
    On,
    Off,
}
