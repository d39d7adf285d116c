namespace Velmora.Engine.Platform;

/// <summary>
/// What a player sees of an advert that the local network plays: a full-screen card over everything with the
/// seconds left and a close button, which runs the close action the network hands it.
/// </summary>
public interface IAdScreen
{
    /// <summary>What the close button does: the network ends the advert early.</summary>
    void SetCloseAction(Action close);

    void ShowAdvert(AdKind kind, int secondsLeft);

    void SetSecondsLeft(int secondsLeft);

    void HideAdvert();
}
