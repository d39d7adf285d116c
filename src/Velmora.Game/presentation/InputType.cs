namespace Velmora.Game;

public enum InputType
{
    LoadScreen = 0,
    MainScreen = 1,
}
