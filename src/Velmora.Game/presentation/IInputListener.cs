namespace Velmora.Game.Presentation;

public interface IInputListener
{
    /// <summary>The listener runs on every tap made while a window is open.</summary>
    void SubToInput(Action listener);

    void UnsubFromInput(Action listener);
}
