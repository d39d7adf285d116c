/*
 * Picks the tint for a selection state, scales it by ColorMultiplier and caps each channel at 1.
 */
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Tints of a selectable's target graphic per state.</summary>
public sealed record ColorBlock(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Rgba.White,
        new Rgba(0.96f, 0.96f, 0.96f),
        new Rgba(0.78f, 0.78f, 0.78f),
        new Rgba(0.78f, 0.78f, 0.78f, 0.5f));

    public Rgba For(SelectionState state)
    {
        // Normal also answers for any state without an arm here.
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        // Alpha is multiplied too: with a multiplier of 2, Disabled's 0.5 becomes 1 and its
        // translucency is lost.
        return new Rgba(Math.Min(1f, c.R * ColorMultiplier), Math.Min(1f, c.G * ColorMultiplier), Math.Min(1f, c.B * ColorMultiplier), Math.Min(1f, c.A * ColorMultiplier));
    }
}
