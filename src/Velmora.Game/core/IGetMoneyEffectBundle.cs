using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetMoneyEffectBundle
{
    /// <summary>The template at "MoneyEffect/Tap_cash"; callers instantiate copies.</summary>
    SceneObject? GetMoneyEffect();

    /// <summary>The template at "Indicators/IndicatorUpgradeArrow"; callers instantiate copies.</summary>
    SceneObject? GetIndicatorUpgradeArrow();

    /// <summary>The template at "Indicators/IndicatorIncomeArrow"; callers instantiate copies.</summary>
    SceneObject? GetIndicatorIncomeArrow();

    /// <summary>The template at "Indicators/IndicatorInvestorArrow"; callers instantiate copies.</summary>
    SceneObject? GetIndicatorInvestorArrow();
}
