using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// One collectible statue: its rarity, its effect of one kind on one object key, and the pieces it has received.
/// Pieces are counted cumulatively; the level is the highest threshold of the rarity that the count has reached.
/// </summary>
public sealed class Statue
{
    // Level to the cumulative pieces it needs, in table order; only levels this rarity actually has.
    private readonly List<KeyValuePair<int, int>> _piecesRequired = new();
    private readonly Dictionary<int, int> _thresholdByLevel = new();

    // Piece count to level, for every count from 0 up to the last threshold.
    private int[] _piecesToLevel = Array.Empty<int>();

    private bool _rollsShowing;
    private int _piecesBeforeUpgrade;
    private Action<string>? _onActivated;
    private Action<string>? _onEffectChange;
    private Action? _onMaxLevelReached;

    internal Statue(StatueData row, SubType subType, Cell cell, StatueSnapShot? saved, IReadOnlyList<KeyValuePair<int, int>> thresholds)
    {
        ID = row.StatueID;
        Object = row.Object;
        Type = row.Type;
        SubType = subType;
        CellType = cell;
        BaseEffect = row.BaseEffect;
        LvlIncrease = row.LVLincrease;
        Level = saved?.Level ?? 0;
        PiecesCount = saved?.PiecesCount ?? 0;
        Status = saved?.Status ?? StatueStatus.Inactive;
        foreach (var (level, count) in thresholds)
        {
            SetPiecesRequired(level, count);
        }

        SetPiecesToLevel();
    }

    public string ID { get; }

    public string Object { get; }

    public LootType Type { get; }

    public SubType SubType { get; }

    public Cell CellType { get; }

    public float BaseEffect { get; }

    public float LvlIncrease { get; }

    public int Level { get; private set; }

    /// <summary>Every piece ever received; it keeps counting past the last level.</summary>
    public int PiecesCount { get; private set; }

    public StatueStatus Status { get; private set; }

    public bool IsActive => Status == StatueStatus.Active;

    public int MaxLevel => _piecesRequired.Count;

    public bool MaxLevelReached => Level == MaxLevel;

    /// <summary>The threshold of the next level, or of the current one once the last is reached.</summary>
    public int CurrentPiecesRequired => _thresholdByLevel.TryGetValue(Level + 1, out var next) ? next : Threshold(Level);

    /// <summary>Pieces over the next threshold; 0 when the rarity has no threshold at all.</summary>
    public float FragmentRatio
    {
        get
        {
            var required = CurrentPiecesRequired;
            return required <= 0 ? 0f : (float)PiecesCount / required;
        }
    }

    public void SetStatueActiveCallBack(Action<string> callback) => _onActivated += callback;

    public void SetEffectChangeCallBack(Action<string> callback) => _onEffectChange += callback;

    public void SetMaxLevelReachedCallback(Action callback) => _onMaxLevelReached += callback;

    /// <summary>0 while inactive; otherwise the base effect plus one step per level above the first.</summary>
    public float GetEffect() => IsActive ? BaseEffect + LvlIncrease * (Level - 1) : 0f;

    /// <summary>Adds one piece: the first activates the statue; a threshold reached raises the level once.</summary>
    public void UpgradeStatue()
    {
        if (!IsActive)
        {
            Status = StatueStatus.Active;
            _onActivated?.Invoke(ID);
        }

        PiecesCount++;
        if (Level >= MaxLevel)
        {
            return;
        }

        if (Level + 1 < MaxLevel)
        {
            if (PiecesCount >= Threshold(Level + 1))
            {
                IncreaseLevel();
            }

            _onEffectChange?.Invoke(ID);
            return;
        }

        if (PiecesCount >= Threshold(Level + 1))
        {
            IncreaseLevel();
            _onMaxLevelReached?.Invoke();
        }
    }

    /// <summary>Back to the state before the first piece; nobody is told.</summary>
    public void DisableStatue()
    {
        Status = StatueStatus.Inactive;
        Level = 0;
        PiecesCount = 0;
    }

    /// <summary>The cumulative pieces the level needs; 0 for level 0 and for a level the rarity does not have.</summary>
    public int Threshold(int level) => _thresholdByLevel.TryGetValue(level, out var count) ? count : 0;

    /// <summary>
    /// What the card and the panel show: the pieces inside the level being filled, that level's size (0 once the
    /// last level is reached) and the level. While a chest is revealed the count is the one shown so far.
    /// </summary>
    public (int Current, int Max, int Level) GetVisualValues()
    {
        var n = _rollsShowing ? _piecesBeforeUpgrade : PiecesCount;
        if (MaxLevel == 0)
        {
            // A rarity without thresholds has nothing to fill: it reads as finished.
            return (n, 0, 0);
        }

        var top = Threshold(MaxLevel);
        if (n >= top)
        {
            return (n - top, 0, MaxLevel);
        }

        var level = n == 0 ? 0 : _piecesToLevel[n];
        var max = Threshold(level + 1);
        if (level > 0)
        {
            var floor = Threshold(level);
            n -= floor;
            max -= floor;
        }

        return (n, max, level);
    }

    /// <summary>The effect at a level as players read it: fractions as whole percents, larger values as they are.</summary>
    public int EffectPercent(int level) => StatueValueText.EffectPercent(level, BaseEffect, LvlIncrease);

    /// <summary>Starts or ends a chest reveal: the shown count starts from the pieces held now.</summary>
    public void SetPiecesBeforeUpgrade(bool rollsShowing)
    {
        _rollsShowing = rollsShowing;
        _piecesBeforeUpgrade = PiecesCount;
    }

    /// <summary>One more piece shown during a chest reveal.</summary>
    public void ProcessVisualUpgrade() => _piecesBeforeUpgrade++;

    public StatueSnapShot CreateSnapShot() => new() { ID = ID, Status = Status, Level = Level, PiecesCount = PiecesCount };

    private void IncreaseLevel()
    {
        Level++;
        _onEffectChange?.Invoke(ID);
    }

    private void SetPiecesRequired(int level, int count)
    {
        if (count <= 0 || _thresholdByLevel.ContainsKey(level))
        {
            return;
        }

        _thresholdByLevel.Add(level, count);
        _piecesRequired.Add(new KeyValuePair<int, int>(level, count));
    }

    private void SetPiecesToLevel()
    {
        if (_piecesRequired.Count == 0)
        {
            return;
        }

        var last = _piecesRequired[^1];
        _piecesToLevel = new int[Math.Max(last.Value, 0) + 1];
        var prev = 0;
        var lvl = 0;
        foreach (var (level, threshold) in _piecesRequired)
        {
            for (var k = prev; k < threshold && k < _piecesToLevel.Length; k++)
            {
                _piecesToLevel[k] = lvl;
            }

            prev = Math.Max(prev, threshold);
            lvl = level;
        }

        _piecesToLevel[last.Value] = last.Key;
    }
}
