namespace Velmora.Game.Presentation;

public interface IInputBehaviour
{
    /// <summary>Whether a window is open; true also hides the city income popup.</summary>
    void SetUiState(bool state);
}
