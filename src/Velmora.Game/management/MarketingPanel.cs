/*
 * Links the campaign tiles to the code that runs the campaigns. SetParts hands over the tiles,
 * then Init indexes the enabled ones by id and wires their callbacks; later calls look tiles up in
 * that index, so it must be filled first. A button tap selects a campaign, while a buy tap only
 * passes its id to the registered callback; the tile changes when SetMarketingCampaignStatus
 * reports back, which also recomputes the bar and the count. The tutorial flag, set by
 * ToggleTutorial, blocks price updates.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The marketing tab: the campaign tiles in scene order, the selected campaign's description, the overall bar of
/// the running campaigns' modifiers out of all, and how many run.
/// </summary>
public sealed class MarketingPanel : MarketingBase
{
    public const string ActiveKey = "market.active";
    public const string AllEffectKey = "market.alleffect";

    private readonly List<MarketingCampaign> _marketingCampaigns = new();
    private readonly Dictionary<string, MarketingCampaign> _marketingCampaignsHolder = new();
    private Label? _campaignDescription;
    private ProgressBar? _progressBar;
    private Label? _activeCampaignCount;
    private MarketingCampaign? _selectedCampaign;
    private Action<string>? _onCampaignEnable;
    private bool _isInTutorial;

    public override ActivateMarketingPanelSource ActivationSource { get; set; } = ActivateMarketingPanelSource.MainMenu;

    public IReadOnlyList<MarketingCampaign> Tiles => _marketingCampaigns;

    public MarketingCampaign? SelectedCampaign => _selectedCampaign;

    public Label? Description => _campaignDescription;

    public ProgressBar? OverallBar => _progressBar;

    public Label? ActiveCount => _activeCampaignCount;

    public bool IsInTutorial => _isInTutorial;

    public void SetParts(IEnumerable<MarketingCampaign> tiles, Label description, ProgressBar overallBar, Label activeCount)
    {
        _marketingCampaigns.AddRange(tiles);
        _campaignDescription = description;
        _progressBar = overallBar;
        _activeCampaignCount = activeCount;
    }

    /// <summary>The tile of a campaign; nothing for an id without an enabled tile.</summary>
    public MarketingCampaign? Tile(string id) => _marketingCampaignsHolder.GetValueOrDefault(id);

    public override void Init()
    {
        ViewHolder.AddView(this);
        foreach (var tile in _marketingCampaigns)
        {
            if (!tile.Enabled)
            {
                continue;
            }

            tile.SetButtonCallback(ProcessButtonCallBack);
            tile.SetOnBuyCallback(PurchaseCampaign);
            // A disabled tile gets neither callbacks nor an entry here. If two enabled tiles share
            // an id, the later one replaces the earlier in the index.
            _marketingCampaignsHolder[tile.Id] = tile;
        }
    }

    public override void Enable()
    {
        if (_marketingCampaigns.Count > 0)
        {
            SelectCampaign(_marketingCampaigns[0].Id);
        }

        SceneObject.SetActiveOptimize(true);
    }

    public void SelectCampaign(string id)
    {
        if (!_marketingCampaignsHolder.TryGetValue(id, out var tile))
        {
            throw new InvalidOperationException("Campaign holder not found for " + id);
        }

        _selectedCampaign = tile;
        // Each indexed tile hears the chosen id, not just the new one, so the tile selected before
        // can learn that it no longer is.
        foreach (var each in _marketingCampaignsHolder.Values)
        {
            each.OnSelectionChange(id, _campaignDescription);
        }
    }

    public void ProcessButtonCallBack(string id)
    {
        if (!_marketingCampaignsHolder.ContainsKey(id))
        {
            return;
        }

        SelectCampaign(id);
        AudioController.CallTrigger("ClickableClicked");
    }

    public void PurchaseCampaign(string id) => _onCampaignEnable?.Invoke(id);

    /// <summary>
    /// Callbacks add up: registering the same one twice makes one purchase tap invoke it twice.
    /// </summary>
    public override void SetEnableCampaignCallback(Action<string> callback) => _onCampaignEnable += callback;

    public override void SetMarketingCampaignPrices(IList<MarketingCampaignData>? prices)
    {
        // Prices that arrive during the tutorial are dropped, not kept for later; replacing Data
        // then would undo the price of 0 that ToggleTutorial sets.
        if (prices == null || _isInTutorial)
        {
            return;
        }

        foreach (var row in prices)
        {
            if (_marketingCampaignsHolder.TryGetValue(row.CampaignID, out var tile))
            {
                // The tile holds the clone and not the caller's row, so ToggleTutorial writes its
                // price of 0 to the clone.
                tile.Data = row.Clone();
                tile.UpdatePrice();
                tile.SetActive(tile.Active);
            }
        }
    }

    public override void SetMarketingCampaignStatus(bool enable, string id)
    {
        if (!_marketingCampaignsHolder.TryGetValue(id, out var tile))
        {
            Log.Warning("The marketing tab has no tile for campaign " + id);
            return;
        }

        tile.SetActive(enable);

        // The campaign that started or ended becomes the selected one, so its text and its mark agree.
        SelectCampaign(id);
        // Both sums are rebuilt from the tiles on each change, so they cannot drift. With
        // modifiers 0.1, 0.2 and 0.3 and only the second running, running is 0.2, total 0.6 and
        // count 1. A tile without data adds 0 to the sums but still counts if active.
        float total = 0f, running = 0f;
        var count = 0;
        foreach (var each in _marketingCampaignsHolder.Values)
        {
            var mod = each.Data?.EntryMod ?? 0f;
            total += mod;
            if (each.Active)
            {
                running += mod;
                count++;
            }
        }

        MarketingCampaign.ShowShare(_progressBar, running, total);
        if (_activeCampaignCount != null)
        {
            _activeCampaignCount.Text = LocalizationController.Localize(ActiveKey, count, _marketingCampaignsHolder.Count);
        }
    }

    public override void SetMarketingCampaignStatus(string id, float timer) => Tile(id)?.SetIdleTimer(timer);

    public override void ProcessActiveMarketingCampaign(string id, float curr, float max)
    {
        if (!_marketingCampaignsHolder.TryGetValue(id, out var tile))
        {
            return;
        }

        // curr is the time already run. With max 200 and curr 75, left is 125, which gives 2
        // minutes and 5 seconds; the casts cut off fractions of a second.
        var left = max - curr;
        var minutes = (int)(left / 60f);
        var seconds = (int)left - minutes * 60;
        tile.SetTimer(minutes, seconds);
        MarketingCampaign.ShowShare(tile.Bar, left, max);
    }

    public override void SetBonus(float bonus) => _progressBar?.SetValueText(LocalizationController.Localize(AllEffectKey, bonus * 100f));

    public override void ToggleTutorial(int step)
    {
        _isInTutorial = step > 0;
        foreach (var tile in _marketingCampaignsHolder.Values)
        {
            // Tiles get true for the whole tutorial, except that at step 2 the Soft tile gets
            // false. Step 0 or less passes false to all of them.
            tile.ToggleTutorial(_isInTutorial && !(step == 2 && tile.Id == MarketingIds.Soft));
        }

        if (_marketingCampaignsHolder.TryGetValue(MarketingIds.Soft, out var soft))
        {
            if (_isInTutorial && soft.Data != null)
            {
                soft.Data.Price = 0;
            }

            soft.UpdatePrice();
        }
    }
}
