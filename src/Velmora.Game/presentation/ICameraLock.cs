namespace Velmora.Game.Presentation;

public interface ICameraLock
{
    /// <summary>While locked, zoom input is ignored and the rig does not follow the pan.</summary>
    void Lock(bool lockState);
}
