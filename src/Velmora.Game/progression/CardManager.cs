/*
 * Draws a statue card for a given rarity and keeps the history that shapes later draws. The
 * constructor loads saved histories, InitiateManager then registers the rarities, and InitiateCard
 * puts cards in play, picking up their saved history. GetCardsByType draws one card, updates the
 * counters of the whole rarity and saves. SetPrinterOpened closes the count for one chest, and
 * SetCardToMax marks a rarity whose statues are all finished.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.Data;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// Which statue receives each card of a chest. Each card keeps a drop history; the history becomes a weight, and
/// a card is drawn from the bands between consecutive distinct weights, so a long-missed card grows likelier.
/// </summary>
public sealed class CardManager : ICardManager
{
    private readonly BasicGameData.Printers _settings;
    private readonly IStatue _statues;
    private readonly DbValue<CardSnapshots> _snapshot;
    private readonly GameRandom _random;
    /// <summary>
    /// Registered rarities in order of registration; Save writes one snapshot for each.
    /// </summary>
    private readonly List<LootType> _order = new();
    private readonly Dictionary<LootType, List<CardEntity>> _cards = new();
    /// <summary>
    /// Loaded histories by rarity and statue, waiting for InitiateCard to claim them. Save writes
    /// from the cards in play, not from here.
    /// </summary>
    private readonly Dictionary<LootType, Dictionary<string, CardEntity>> _saved = new();
    private readonly Dictionary<LootType, (bool Maxed, bool Active)> _flags = new();
    /// <summary>
    /// Reused by each weighted draw and cleared at its start.
    /// </summary>
    private readonly List<CardEntity> _candidates = new();

    public CardManager(BasicGameData.Printers settings, IStatue statues, DbValue<CardSnapshots> snapshot, GameRandom random)
    {
        _settings = settings;
        _statues = statues;
        _snapshot = snapshot;
        _random = random;
        Load();
    }

    /// <summary>The cards of a rarity in their current order, for the tests and the cheat window.</summary>
    public IReadOnlyList<CardEntity> Cards(LootType type) => _cards.TryGetValue(type, out var list) ? list : Array.Empty<CardEntity>();

    public (bool Maxed, bool Active) Flags(LootType type) => _flags.TryGetValue(type, out var flags) ? flags : (false, false);

    public void InitiateManager(LootType[] types)
    {
        foreach (var type in types)
        {
            if (_cards.ContainsKey(type))
            {
                Log.Warning("Card rarity " + type + " given twice; the first list is kept");
                continue;
            }

            _order.Add(type);
            _cards.Add(type, new List<CardEntity>(20));
            // TryAdd leaves flags that Load already restored untouched.
            _flags.TryAdd(type, (false, false));
        }
    }

    /// <summary>
    /// The rarity must have been registered by InitiateManager first, or the card is refused with a
    /// warning.
    /// </summary>
    public void InitiateCard(string statueId, LootType lootType)
    {
        if (!_cards.TryGetValue(lootType, out var list))
        {
            Log.Warning("Card of " + statueId + " has a rarity the manager does not hold: " + lootType);
            return;
        }

        foreach (var existing in list)
        {
            if (existing.StatueId == statueId)
            {
                // Giving a card again resets its weight only; its counters and drop marks stay.
                existing.Weight = _settings.BaseWeight;
                return;
            }
        }

        CardEntity? card = null;
        if (_saved.TryGetValue(lootType, out var saved))
        {
            saved.TryGetValue(statueId, out card);
        }

        card ??= new CardEntity { StatueId = statueId, Type = lootType };
        // A saved weight is replaced by the base weight, so only the counters and drop marks carry
        // over from the last session.
        card.Weight = _settings.BaseWeight;
        list.Add(card);
    }

    public string? GetCardsByType(LootType type)
    {
        if (!_cards.TryGetValue(type, out var cards) || cards.Count == 0)
        {
            Log.Warning("No card of rarity " + type + " is in play; the slot is skipped");
            return null;
        }

        var (maxed, active) = Flags(type);
        string id;
        // The first draw of a rarity is even and switches it to active; later ones are weighted
        // until the rarity is maxed, after which draws are even again.
        if (maxed || !active)
        {
            _flags[type] = (maxed, true);
            id = Uniform(cards);
        }
        else
        {
            id = Weighted(cards);
        }

        // Runs after the draw, so the weights just used came from the history before this card.
        SetCardSelected(id, cards);
        return id;
    }

    /// <summary>
    /// Meant to follow the draws of one chest: cards drawn since the last call restart their
    /// missed-chest count, the others add one. The new counts reach the store with the next Save.
    /// </summary>
    public void SetPrinterOpened(LootType type)
    {
        if (!_cards.TryGetValue(type, out var cards))
        {
            return;
        }

        foreach (var card in cards)
        {
            if (card.DroppedInCurrentPrinter)
            {
                card.DroppedInCurrentPrinter = false;
                card.NotDroppedInPrinterCount = 0;
            }
            else
            {
                card.NotDroppedInPrinterCount++;
            }
        }
    }

    public void SetCardToMax(LootType type, string statueId)
    {
        if (!_cards.TryGetValue(type, out var cards))
        {
            return;
        }

        foreach (var card in cards)
        {
            // One unfinished statue, or one the statue service does not return, is enough to leave
            // the flag unset.
            if (_statues.GetStatue(card.StatueId) is not { MaxLevelReached: true })
            {
                return;
            }
        }

        var (_, active) = Flags(type);
        _flags[type] = (true, active);
        Save();
    }

    public void Save()
    {
        var snapshots = new CardSnapshot[_order.Count];
        for (var i = 0; i < _order.Count; i++)
        {
            var type = _order[i];
            var (maxed, active) = Flags(type);
            var copy = new List<CardEntity>(_cards[type].Count);
            foreach (var card in _cards[type])
            {
                // Copies the cards so that later draws do not change the snapshot already handed
                // to the store.
                copy.Add(new CardEntity
                {
                    StatueId = card.StatueId,
                    Type = card.Type,

                    // A weight that ran away is not worth keeping: it is set again at the next load anyway.
                    Weight = float.IsFinite(card.Weight) ? card.Weight : _settings.BaseWeight,
                    NotDroppedInRollCount = card.NotDroppedInRollCount,
                    NotDroppedInPrinterCount = card.NotDroppedInPrinterCount,
                    DroppedInLastRoll = card.DroppedInLastRoll,
                    DroppedInCurrentPrinter = card.DroppedInCurrentPrinter,
                });
            }

            snapshots[i] = new CardSnapshot { ID = type, CollectionMaxed = maxed, CollectionActive = active, Cards = copy };
        }

        _snapshot.Save(new CardSnapshots { Snapshots = snapshots });
    }

    /// <summary>The new weight of a card from its history: 0 at the last level, else the old weight scaled plus the missed-rolls term.</summary>
    public float NextWeight(CardEntity card)
    {
        var statue = _statues.GetStatue(card.StatueId);
        if (statue is { MaxLevelReached: true })
        {
            return 0f;
        }

        var modifier = card.DroppedInLastRoll ? _settings.ModifierDropped : _settings.ModifierNotDropped;
        var fragments = _statues.GetFragmentRation(card.StatueId);
        // With weight 2, modifier 0.5, ratio 0.5, 4 missed rolls and 2 missed chests this gives 1
        // + 2^2 = 5. With no missed chest the power is 1 whatever its base, so the same card gets
        // 2.
        return card.Weight * modifier + MathF.Pow(fragments * card.NotDroppedInRollCount, card.NotDroppedInPrinterCount);
    }

    /// <summary>The weighted draw for a drawn value r in [0, total]; public so a fixed r can be checked.</summary>
    public string ChooseInBands(List<CardEntity> cards, float total, float max, float r)
    {
        var eps = float.Epsilon;
        var lower = eps;
        var upper = eps;
        _candidates.Clear();
        foreach (var card in cards)
        {
            // A card as heavy as the one before keeps the same band, so equal weights become
            // candidates together and share the chance evenly. Cards of weight 0 leave the band
            // empty and are not picked here.
            if (card.Weight - upper >= eps)
            {
                lower = upper;
                // The heaviest weight's band is stretched to the total, so that values of r above
                // that weight still find a card.
                upper = max - card.Weight < eps ? total : card.Weight;
            }

            if (lower + eps <= r && r <= upper - eps)
            {
                _candidates.Add(card);
            }
        }

        // An r of 0 falls below the lowest band and ends in the even draw.
        return _candidates.Count > 0 ? _candidates[_random.Range(0, _candidates.Count)].StatueId : Uniform(cards);
    }

    private string Weighted(List<CardEntity> cards)
    {
        var total = 0f;
        var max = float.Epsilon;
        foreach (var card in cards)
        {
            var weight = NextWeight(card);
            // The weight is stored on the card, so the next weighted draw scales this result and
            // not the base weight.
            card.Weight = weight;
            total += weight;
            if (!(weight < max - float.Epsilon))
            {
                max = weight;
            }
        }

        if (!float.IsFinite(total) || total <= 0f)
        {
            // Nothing to weigh (every statue is finished) or the weights ran away: every card is as likely.
            return Uniform(cards);
        }

        // Sorts the live list, because ChooseInBands builds its bands from rising weights; Save
        // then writes the cards in this order.
        cards.Sort(new CardComparer(total));
        return ChooseInBands(cards, total, max, _random.Range(0f, total));
    }

    /// <summary>
    /// The list must not be empty; GetCardsByType turns empty rarities away before drawing.
    /// </summary>
    private string Uniform(List<CardEntity> cards) => cards[_random.Range(0, cards.Count)].StatueId;

    /// <summary>
    /// The chosen card restarts its missed-roll count and every other card of the rarity adds one,
    /// then everything is saved, so each draw is stored at once.
    /// </summary>
    private void SetCardSelected(string id, List<CardEntity> cards)
    {
        foreach (var card in cards)
        {
            if (card.StatueId == id)
            {
                card.DroppedInLastRoll = true;
                card.DroppedInCurrentPrinter = true;
                card.NotDroppedInRollCount = 0;
            }
            else
            {
                card.NotDroppedInRollCount++;
            }
        }

        Save();
    }

    /// <summary>
    /// Runs in the constructor before any rarity is registered, so it fills only the saved
    /// histories and the flags.
    /// </summary>
    private void Load()
    {
        var value = _snapshot.Value;
        if (value?.Snapshots == null)
        {
            return;
        }

        foreach (var snapshot in value.Snapshots)
        {
            if (snapshot == null)
            {
                continue;
            }

            // Two snapshots with the same rarity are merged: the first copy of a card wins, but
            // the flags come from the last snapshot.
            if (!_saved.TryGetValue(snapshot.ID, out var byId))
            {
                byId = new Dictionary<string, CardEntity>(StringComparer.Ordinal);
                _saved.Add(snapshot.ID, byId);
            }

            foreach (var card in snapshot.Cards ?? new List<CardEntity>())
            {
                if (card?.StatueId == null)
                {
                    continue;
                }

                if (!byId.TryAdd(card.StatueId, card))
                {
                    Log.Warning("Card of " + card.StatueId + " saved twice under " + snapshot.ID + "; the first is kept");
                }
            }

            _flags[snapshot.ID] = (snapshot.CollectionMaxed, snapshot.CollectionActive);
        }
    }
}
