/*
 * Drives a building spot's animator, decorations, progress circle and money text, and answers
 * which nodes surround it. SetParts and SetNodes store the raw arrays; Init then derives the look
 * dictionary, the current decoration and the leaving-node map from them, so both must come first.
 * Afterwards SetCurrentLevel moves the spot between macro levels, using LookKey to find the look a
 * level falls under.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>A building spot with one look per range of macro levels, one decoration per macro level and animated changes.</summary>
public class BuildingViewContainer : BuildingViewContainerBase
{
    public const string EmptySpotTrigger = "lvl0";
    public const string UnavailableTrigger = "empty";

    /// <summary>One look of the building: the macro level it starts at and the triggers that show it.</summary>
    public readonly record struct LevelUpgradeEffect(int _globalLevelNumber, string _upgradeHash, string _smallUpgradeHash, string _idleHash);

    private string _id = "";
    private Animator? _animator;
    private CircleEffect? _circleEffect;
    private MoneyEffectBase? _textMoney;
    private LocalIndicator? _upgradeIndicator;
    private SceneObject? _collider;
    private SceneObject[] _smallUpgrades = Array.Empty<SceneObject>();
    private LevelUpgradeEffect[] _globalLevelsEffects = Array.Empty<LevelUpgradeEffect>();
    /// <summary>
    /// Stays -1, which is no node, until SetNodes supplies the entry.
    /// </summary>
    private int _decisionZoneEnterPosIndex = -1;
    private int[] _decisionZonePosIndexes = Array.Empty<int>();
    private int[] _linePositionsIndexes = Array.Empty<int>();
    private int[] _leavingPosIndex = Array.Empty<int>();
    private int[] _leavingZonePosIndex = Array.Empty<int>();
    /// <summary>
    /// Looks keyed by their starting macro level, filled by Init; a hit in SetCurrentLevel means
    /// that the level opens a new look.
    /// </summary>
    private readonly Dictionary<int, LevelUpgradeEffect> _globalLevels = new();
    private SceneObject? _currentSmallUpgrade;
    /// <summary>
    /// Maps each leaving node to the node walked to next; keyed by node index, not by position in
    /// the array.
    /// </summary>
    private readonly Dictionary<int, int> _leavingZonePosIndexes = new();

    /// <summary>The looks, decorations and feedback parts the view drives; set by whoever builds the spot.</summary>
    public void SetParts(Animator animator, CircleEffect? circleEffect, MoneyEffectBase? textMoney, SceneObject? collider, SceneObject[] smallUpgrades, LevelUpgradeEffect[] looks, LocalIndicator? upgradeIndicator = null)
    {
        _animator = animator;
        _circleEffect = circleEffect;
        _textMoney = textMoney;
        _collider = collider;
        _smallUpgrades = smallUpgrades;
        _globalLevelsEffects = looks;
        _upgradeIndicator = upgradeIndicator;
    }

    /// <summary>The nodes around the spot: decision-zone entry and points, line (head first), leaving nodes with the node each walks on to.</summary>
    public void SetNodes(int decisionZoneEnter, int[] decisionZone, int[] line, int[] leaving, int[] leavingZone)
    {
        _decisionZoneEnterPosIndex = decisionZoneEnter;
        _decisionZonePosIndexes = decisionZone;
        _linePositionsIndexes = line;
        _leavingPosIndex = leaving;
        _leavingZonePosIndex = leavingZone;
    }

    public Animator? Animator => _animator;

    public CircleEffect? Circle => _circleEffect;

    public SceneObject? CurrentSmallUpgrade => _currentSmallUpgrade;

    public override string Id
    {
        get => _id;
        set => _id = value;
    }

    public override LocalIndicator? UpgradeIndicator => _upgradeIndicator;

    /// <summary>
    /// Picks anew on every read, so keep the result in a variable when the same node is needed
    /// again, as for LeavingZonePosIndex. An empty array makes the indexing throw.
    /// </summary>
    public override int LeavingPosIndex => _leavingPosIndex[Engine.Random.Range(0, _leavingPosIndex.Length)];

    public override int DecisionZoneEnterPosIndex => _decisionZoneEnterPosIndex;

    public override IReadOnlyList<int> DecisionZonePosIndexes => _decisionZonePosIndexes;

    public override IReadOnlyList<int> LinePositionsIndexes => _linePositionsIndexes;

    /// <summary>
    /// Takes a node index obtained from LeavingPosIndex; a node that isn't in the map throws
    /// KeyNotFoundException.
    /// </summary>
    public override int LeavingZonePosIndex(int leavingIndex) => _leavingZonePosIndexes[leavingIndex];

    public override void Init(Building data, bool builded)
    {
        // Hide every decoration first, so that only the one chosen below ends up visible.
        foreach (var decoration in _smallUpgrades)
        {
            decoration.SetActiveOptimize(false);
        }

        // Cleared so that Init can run again; Add throws if two looks start at the same macro
        // level.
        _globalLevels.Clear();
        foreach (var look in _globalLevelsEffects)
        {
            _globalLevels.Add(look._globalLevelNumber, look);
        }

        var macro = data.CurrentMacroLevel;
        if (!builded)
        {
            // With an animator present, this needs a look that covers the level: the indexer
            // throws if LookKey returns a level missing from the dictionary.
            _animator?.SetTrigger(_globalLevels[LookKey(macro)]._idleHash);
        }

        if (_smallUpgrades.Length > 0)
        {
            // Decoration n belongs to macro level n, at index n - 1, held within the array. With
            // three decorations, level 0 gives index 0, level 2 gives index 1 and level 7 gives
            // index 2.
            _currentSmallUpgrade = _smallUpgrades[Math.Clamp(Math.Min(macro, _smallUpgrades.Length) - 1, 0, _smallUpgrades.Length - 1)];
            _currentSmallUpgrade.SetActiveOptimize(true);
        }

        _leavingZonePosIndexes.Clear();
        // Pairs the two arrays by position, so the leaving-zone array must be at least as long as
        // the leaving array. If a leaving node is repeated, its last pairing wins.
        for (var j = 0; j < _leavingPosIndex.Length; j++)
        {
            _leavingZonePosIndexes[_leavingPosIndex[j]] = _leavingZonePosIndex[j];
        }
    }

    /// <summary>
    /// Swaps the decoration and fires one animation for the new level. With init true only the
    /// decoration changes, except at level 0, which is handled before that test and fires its
    /// trigger either way.
    /// </summary>
    public override void SetCurrentLevel(int level, bool init)
    {
        if (level == 0)
        {
            _animator?.SetTrigger(EmptySpotTrigger);
            return;
        }

        // Levels past the last decoration keep the current one. Before Init there is no current
        // decoration, so nothing is swapped.
        if (_smallUpgrades.Length >= level && _currentSmallUpgrade != null)
        {
            _currentSmallUpgrade.SetActiveOptimize(false);
            _currentSmallUpgrade = _smallUpgrades[level - 1];
            _currentSmallUpgrade.SetActiveOptimize(true);
        }

        if (init)
        {
            return;
        }

        // The exact start of a look plays its full upgrade; a level inside a look plays that
        // look's small one. With looks at 1 and 5, level 5 fires _upgradeHash of the second, and
        // level 6 resolves to key 5 and fires its _smallUpgradeHash.
        if (_globalLevels.TryGetValue(level, out var starting))
        {
            _animator?.SetTrigger(starting._upgradeHash);
            return;
        }

        if (_globalLevels.Count == 0)
        {
            return;
        }

        var key = LookKey(level);
        if (_globalLevels.TryGetValue(key, out var look))
        {
            _animator?.SetTrigger(look._smallUpgradeHash);
        }
    }

    /// <summary>
    /// Does nothing here, since SetCurrentLevel already fires the upgrade triggers.
    /// </summary>
    public override void PlayUpgradeAnim(int level)
    {
    }

    public override void EnableCircleEffect() => _circleEffect?.Enable();

    public override void DisableCircleEffect() => _circleEffect?.Disable();

    public override void SetFillAmount(float curr, float max) => _circleEffect?.SetFillAmount(curr, max);

    public override void EnableMoneyEffect(double amount) => _textMoney?.EnableMoneyEffect(amount);

    /// <summary>
    /// Turns the tap collider off along with the look; nothing in SetCurrentLevel turns it back on,
    /// so that takes a separate SetColliderEnabled(true).
    /// </summary>
    public override void SetUnavailable()
    {
        _animator?.SetTrigger(UnavailableTrigger);
        SetColliderEnabled(false);
    }

    public override void SetColliderEnabled(bool enabled) => _collider.SetActiveOptimize(enabled);

    public override void SetEnabledStatus(bool status)
    {
        if (status)
        {
            _circleEffect?.Enable();
        }
        else
        {
            _circleEffect?.Disable();
        }

        _circleEffect?.SetEnabledStatus(status);
        _textMoney?.SetEnabledStatus(status);
    }

    /// <summary>
    /// Returns the look's position in the array, not a macro level: with looks at 1, 5 and 10,
    /// level 7 has key 5 and gives 1. The key &gt; 0 test keeps key 0 meaning "no look", which
    /// gives -1.
    /// </summary>
    public override int GetGlobalLevel(int level)
    {
        var key = LookKey(level);
        for (var i = 0; i < _globalLevelsEffects.Length; i++)
        {
            if (_globalLevelsEffects[i]._globalLevelNumber == key && key > 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first macro level of the look that <paramref name="level"/> belongs to; 0 when no look starts at or below it.</summary>
    private int LookKey(int level)
    {
        var key = 0;
        // Scans the whole array for the highest start not above the level, so the looks may come
        // in any order: for 5, 1, 10 and level 7 the key becomes 5 and stays there.
        foreach (var look in _globalLevelsEffects)
        {
            var start = look._globalLevelNumber;
            if (start <= level && start > key)
            {
                key = start;
            }
        }

        return key;
    }
}
