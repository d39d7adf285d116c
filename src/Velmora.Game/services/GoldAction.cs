namespace Velmora.Game.Services;

/// <summary>Direction of a reported hard-currency change.</summary>
public enum GoldAction
{
    Get = 0,
    Spent = 1,
}
