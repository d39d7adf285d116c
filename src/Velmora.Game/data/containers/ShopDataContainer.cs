using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Shop offers and printer chests.</summary>
public class ShopDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<ShopOfferData> Offers = StringKeyArray<ShopOfferData>.Empty;
    public StringKeyArray<PrinterData> Printers = StringKeyArray<PrinterData>.Empty;
    private BasicGameData[] _basic = Array.Empty<BasicGameData>();

    public BasicGameData.LegendaryOffer LegendaryOffer => _basic[0].LegendaryOfferData;

    /// <summary>The chest tuning of the basic settings: card weights and the pieces per card.</summary>
    public BasicGameData.Printers PrintersSettings => _basic[0].PrintersData;
}
