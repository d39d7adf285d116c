/*
 * Tells touch layers apart: an InputView registers with ViewHolder only as MainScreen.
 */
namespace Velmora.Game.Presentation;

public enum InputType
{
    LoadScreen = 0,
    MainScreen = 1,
}
