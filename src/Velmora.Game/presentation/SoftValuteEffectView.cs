namespace Velmora.Game.Presentation;

/// <summary>The soft-currency burst; registered under its own class.</summary>
public sealed class SoftValuteEffectView : ValuteEffectViewBase
{
    public override void Initialize() => ViewHolder.AddView(this);
}
