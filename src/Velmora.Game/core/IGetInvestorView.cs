using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetInvestorView
{
    /// <summary>The template at "Investor/InvestorView"; callers instantiate copies.</summary>
    SceneObject? GetInvestorView();
}
