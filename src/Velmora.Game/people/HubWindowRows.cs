using Velmora.Game.City;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>What both hub windows do with their rows: the main upgrade and the two one-off extras, paid first.</summary>
public static class HubWindowRows
{
    /// <summary>Fills an extra's row; its button gets the buy action only on the first filling.</summary>
    public static void Extra(HubPanelView view, IUpgradeTransportHub hub, string id, CityComponentsUpgradesData row, int index, Action buy, bool wired)
    {
        var extra = view.GetUpgrade(id);
        extra.FillDescription(new object[] { Math.Round(row.Effect * 100f) });
        extra.Checked = hub.UpgradesEnabled[index];
        if (!extra.Checked)
        {
            extra.SetPrice(hub.UpgradesPrices[index]);
        }

        if (!wired)
        {
            extra.SetUpgradeCallBack(buy);
        }
    }

    /// <summary>Pays the extra when the wallet covers it and it is not bought yet, then marks it bought.</summary>
    public static void BuyExtra(HubPanelView? view, IUpgradeTransportHub? hub, ISoftCurrency? wallet, int index, string id)
    {
        if (hub == null || wallet == null || hub.UpgradesEnabled[index])
        {
            return;
        }

        var price = hub.UpgradesPrices[index];
        if (!wallet.SoftCurrencyAvailable(price) || !wallet.Buy(price, () => hub.InitUpgrade(index)))
        {
            return;
        }

        if (view != null)
        {
            view.GetUpgrade(id).Checked = true;
        }
    }

    /// <summary>Pays the next level when the wallet covers it, then upgrades.</summary>
    public static void BuyLevel(IUpgradeTransportHub? hub, ISoftCurrency? wallet)
    {
        if (hub == null || wallet == null || !wallet.SoftCurrencyAvailable(hub.MainUpgradePrice))
        {
            return;
        }

        wallet.Buy(hub.MainUpgradePrice, hub.Upgrade);
    }

    /// <summary>The main upgrade's row: its price and what it adds, or the check mark at the top level.</summary>
    public static void Capacity(HubPanelView view, double price, int adds, bool hasNext)
    {
        var capacity = view.GetUpgrade(HubPanelView.CapacityRow);
        if (hasNext)
        {
            capacity.Available = true;
            capacity.Checked = false;
            capacity.SetPrice(price);
            capacity.FillDescription(new object[] { adds });
            return;
        }

        capacity.Checked = true;
        capacity.SetDescriptionLocalizationID("builds.fullyup");
        capacity.FillDescription(Array.Empty<object>());
    }
}
