/*
 * Fill choices with explicit values; 2 and 3 are not defined.
 */
namespace Velmora.Engine.Ui;

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}
