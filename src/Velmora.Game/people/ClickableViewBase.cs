using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The scene view of a tappable sight: its collect icon, its tap and the money it floats; the touch input reads its id.</summary>
public abstract class ClickableViewBase : Component
{
    /// <summary>The collect icon as a marker the indication arrows can point at.</summary>
    public abstract LocalIndicator? IncomeIndicator { get; }

    public abstract void ShowCollectIcon();

    public abstract void ProcessClick();

    public abstract void EnableMoneyEffect(double amount);

    public abstract int GetId();

    public abstract void Init();

    public abstract void Enable();

    /// <summary>Seconds since the icon was shown, or -1 while it is not shown.</summary>
    public abstract float ShowingTime { get; }
}
