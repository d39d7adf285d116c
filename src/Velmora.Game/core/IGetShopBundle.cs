using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetShopBundle
{
    /// <summary>The template at "Shop/ExchangeViewNew"; callers instantiate copies.</summary>
    SceneObject? GetSoftUiView();

    /// <summary>The template at "Shop/HardViewNew"; callers instantiate copies.</summary>
    SceneObject? GetHardUiView();

    /// <summary>The template at "Shop/ChestViewNew"; callers instantiate copies.</summary>
    SceneObject? GetChestUiView();

    /// <summary>The sprites at "Shop/MoneySpriteHolder".</summary>
    SpriteHolder? GetMoneySprites();

    /// <summary>The sprites at "Shop/ChestSpriteHolder".</summary>
    SpriteHolder? GetChestSprites();

    /// <summary>The sprites at "Shop/RaritySpriteHolder".</summary>
    RaritySpriteHolder? GetRaritySprites();
}
