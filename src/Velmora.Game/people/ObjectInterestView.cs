using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// The scene view of a rest zone: one look object per look level (exactly one shown), animated when the look
/// changes, and the progress circle of the batch inside. A tap on it opens its window.
/// </summary>
public class ObjectInterestView : BaseCityPlaceView<ObjectInterest, int>
{
    public const string EmptyTrigger = "lvl0";

    /// <summary>A look level at which a bigger change happens, with the triggers of that change, of the smaller steps after it and of its resting look.</summary>
    public readonly record struct LevelUpgradeEffect(int _globalLevelNumber, string _upgradeHash, string _smallUpgradeHash, string _idleHash);

    private Animator? _animator;
    private SceneObject[] _smallUpgrades = Array.Empty<SceneObject>();
    private LevelUpgradeEffect[] _globalLevelsEffects = Array.Empty<LevelUpgradeEffect>();
    private readonly Dictionary<int, LevelUpgradeEffect> _globalLevels = new();
    private SceneObject? _currentSmallUpgrade;
    private int _currentLevel;

    /// <summary>The zone's id; the same as <see cref="BaseCityPlaceView{TPlace,TID}.ID"/>.</summary>
    public int Id
    {
        get => ID;
        set => ID = value;
    }

    public Animator? Animator => _animator;

    public int CurrentLevel => _currentLevel;

    public SceneObject? CurrentSmallUpgrade => _currentSmallUpgrade;

    public IReadOnlyList<SceneObject> SmallUpgrades => _smallUpgrades;

    /// <summary>The animator, the look objects in look-level order and the look changes; set by whoever builds the zone.</summary>
    public void SetParts(Animator? animator, SceneObject[] smallUpgrades, LevelUpgradeEffect[] looks)
    {
        _animator = animator;
        _smallUpgrades = smallUpgrades;
        _globalLevelsEffects = looks;
    }

    public virtual void Init(int currentLevel)
    {
        _currentLevel = currentLevel;
        foreach (var look in _smallUpgrades)
        {
            look.SetActive(false);
        }

        _globalLevels.Clear();
        foreach (var effect in _globalLevelsEffects)
        {
            _globalLevels[effect._globalLevelNumber] = effect;
        }

        for (var key = currentLevel; key >= 1; key--)
        {
            if (_globalLevels.TryGetValue(key, out var idle))
            {
                _animator?.SetTrigger(idle._idleHash);
                break;
            }
        }

        // A zone built without look objects has nothing to show; picking position -1 would fail its city load.
        if (_smallUpgrades.Length == 0)
        {
            Log.Warning("Rest zone view " + ID + " has no look objects; its look does not change");
            _currentSmallUpgrade = null;
            return;
        }

        var index = Math.Clamp(Math.Min(currentLevel, _smallUpgrades.Length) - 1, 0, _smallUpgrades.Length - 1);
        _currentSmallUpgrade = _smallUpgrades[index];
        _currentSmallUpgrade.SetActive(true);
    }

    public virtual void SetCurrentLevel(int level, bool init)
    {
        if (level == _currentLevel)
        {
            return;
        }

        _currentLevel = level;
        if (level == 0)
        {
            _animator?.SetTrigger(EmptyTrigger);
            return;
        }

        if (level >= 1 && _smallUpgrades.Length >= level && _currentSmallUpgrade != null)
        {
            _currentSmallUpgrade.SetActive(false);
            _currentSmallUpgrade = _smallUpgrades[level - 1];
            _currentSmallUpgrade.SetActive(true);
        }

        if (init)
        {
            return;
        }

        if (_globalLevels.TryGetValue(level, out var change))
        {
            _animator?.SetTrigger(change._upgradeHash);
            return;
        }

        if (_globalLevels.Count == 0)
        {
            return;
        }

        var below = -1;
        foreach (var key in _globalLevels.Keys)
        {
            if (key < level && key > below)
            {
                below = key;
            }
        }

        if (below >= 0)
        {
            _animator?.SetTrigger(_globalLevels[below]._smallUpgradeHash);
        }
    }
}
