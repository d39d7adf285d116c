namespace Velmora.Game.Tutorial;

/// <summary>The investor guide; a type of its own so that the tutorial fetches each guide apart.</summary>
public sealed class TutorialInvestorView : TutorialNpcView
{
}
