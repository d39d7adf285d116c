namespace Velmora.Engine.Ui;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None = 0,
    ColorTint = 1,
}
