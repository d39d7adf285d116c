namespace Velmora.Game.Presentation;

public interface IGetCameraInstance
{
    MainCameraView? MainCamera { get; }

    /// <summary>The main camera view while it is active, else the second camera view.</summary>
    BaseCameraView? SelectedCamera { get; }
}
