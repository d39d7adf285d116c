namespace Velmora.Game;

/// <summary>A text label a localiser can fill: the on-screen text of a scene object.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
