using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Records the UI-state calls the window stack makes on the touch input.</summary>
internal sealed class RecordingInput : IInputBehaviour
{
    public string Calls { get; private set; } = "";

    public void SetUiState(bool state) => Calls += state ? "T" : "F";
}
