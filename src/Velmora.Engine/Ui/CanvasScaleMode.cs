/*
 * Selects whether CanvasScaler computes its factor from a constant or the screen size.
 */
namespace Velmora.Engine.Ui;

public enum CanvasScaleMode
{
    ConstantPixelSize = 0,
    ScaleWithScreenSize = 1,
}
