namespace Velmora.Game.Presentation;

/// <summary>The hard-currency burst; registered under its own class.</summary>
public sealed class HardValuteEffectView : ValuteEffectViewBase
{
    public override void Initialize() => ViewHolder.AddView(this);
}
