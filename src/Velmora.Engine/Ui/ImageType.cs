/*
 * Chooses how an Image fills its rectangle; only Filled makes Image.FilledRect trim it.
 */
namespace Velmora.Engine.Ui;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Filled = 3,
}
