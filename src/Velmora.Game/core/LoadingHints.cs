using Velmora.Engine.Time;
using VelmoraCommon;

namespace Velmora.Game.Core;

/// <summary>
/// The loading screen's hints: drawn without repetition from one random group until it is used up, then from
/// another, starting over once every hint has been shown. A table with no usable row gives no hint at all.
/// </summary>
public sealed class LoadingHints
{
    // The group texts of the hint table, as the designers spell them.
    private static readonly Dictionary<string, HintGroups> GroupNames = new(StringComparer.Ordinal)
    {
        ["Builds"] = HintGroups.Builds,
        ["Parking"] = HintGroups.Parking,
        ["Hyperloop"] = HintGroups.Hyperloop,
        ["Ticketwindow"] = HintGroups.TicketWindow,
        ["Cafe"] = HintGroups.Cafe,
        ["Investor"] = HintGroups.Investor,
        ["Marketing"] = HintGroups.Marketing,
        ["Vipcampaing"] = HintGroups.VipCampaign,
        ["Tasks"] = HintGroups.Tasks,
        ["Reward"] = HintGroups.Reward,
        ["Statue"] = HintGroups.Statue,
    };

    private readonly HintsDataContainer _hintsData;
    private readonly GameRandom _random;
    private readonly Dictionary<HintGroups, List<string>> _hintsToLocContainer = new();
    private readonly List<HintGroups> _hintGroups = new();
    private HintGroups? _currHintGroup;

    public LoadingHints(HintsDataContainer hintsData, GameRandom random)
    {
        _hintsData = hintsData;
        _random = random;
    }

    /// <summary>The group hints are drawn from; nothing when the table has no usable row.</summary>
    public HintGroups? CurrentGroup => _currHintGroup;

    /// <summary>Hints not yet shown in this round, per group.</summary>
    public IReadOnlyDictionary<HintGroups, List<string>> Remaining => _hintsToLocContainer;

    public static bool TryGroup(string? groupText, out HintGroups group) => GroupNames.TryGetValue(groupText ?? string.Empty, out group);

    /// <summary>Puts every usable row back, in table order, and picks a group.</summary>
    public void FillHintGroups()
    {
        FillFromTable();
        ChooseHintGroup();
    }

    /// <summary>The text key of the next hint, taken out of the current group; nothing when there is no hint to show.</summary>
    public string? ChooseHint()
    {
        if (_currHintGroup is not { } group || !_hintsToLocContainer.TryGetValue(group, out var keys) || keys.Count == 0)
        {
            return null;
        }

        var index = _random.Range(0, keys.Count);
        var key = keys[index];
        keys.RemoveAt(index);
        if (keys.Count == 0)
        {
            _hintsToLocContainer.Remove(group);
            _hintGroups.Remove(group);
            ChooseHintGroup();
        }

        return key;
    }

    private void ChooseHintGroup()
    {
        if (_hintsToLocContainer.Count == 0)
        {
            FillFromTable();
        }

        // Refilling from a table without a single usable row would go on forever: no group, no hint.
        _currHintGroup = _hintGroups.Count == 0 ? null : _hintGroups[_random.Range(0, _hintGroups.Count)];
    }

    private void FillFromTable()
    {
        foreach (var row in _hintsData.Hits)
        {
            if (row == null || !TryGroup(row.HintsID, out var group) || string.IsNullOrEmpty(row.IdLocHints))
            {
                continue;
            }

            if (!_hintsToLocContainer.TryGetValue(group, out var keys))
            {
                keys = new List<string>();
                _hintsToLocContainer[group] = keys;
                _hintGroups.Add(group);
            }

            keys.Add(row.IdLocHints);
        }
    }
}
