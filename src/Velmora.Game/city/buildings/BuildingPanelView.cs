/*
 * Keeps one page per building id and shows the one at the current index. AddBuildingPanel makes
 * the pages hidden, ActivateBuildingPanel shows one by id and opens the window, and the scroll
 * methods move the index and pass through PageChanged to the same activation. SetParts has to come
 * before Initialize, or the buttons get no listeners. The tutorial arrows are separate from paging
 * and are driven by animator triggers.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// The building window: its pages in the order the buildings were made, one shown at a time. Paging wraps
/// around; the paging buttons show only when there is more than one page and stop working while the close is locked.
/// </summary>
public class BuildingPanelView : BuildingPanelBase
{
    /// <summary>
    /// Holds the paging order, while _panels finds the page by id. Both hold the same ids, so every
    /// key here can be looked up there without a check.
    /// </summary>
    private readonly List<string> _keys = new();
    private readonly Dictionary<string, BuildingUIView> _panels = new(StringComparer.Ordinal);
    private SceneObject? _content;
    private Button? _closeButton;
    private SceneObject? _arrowUpgrade;
    private SceneObject? _arrowClose;
    private SceneObject? _buildingPanelParent;
    private Button? _nextBuildingButton;
    private Button? _prevBuildingButton;
    private SceneObject? _changePanel;
    private Button? _testButton;
    private int _currIndex;
    private Action<string>? _onBuildingPanelChange;

    public const string ArrowAppear = "Appear";
    public const string ArrowDisappear = "Disappear";
    public const string ArrowTempDisappear = "TempDisappear";

    public override SceneObject? Content => _content;

    public override Button? TestButton => _testButton;

    public IReadOnlyList<string> Keys => _keys;

    public int CurrentIndex => _currIndex;

    public SceneObject? ChangePanel => _changePanel;

    public Button? NextButton => _nextBuildingButton;

    public Button? PrevButton => _prevBuildingButton;

    public Button? CloseButton => _closeButton;

    /// <summary>The last trigger fired on the upgrade arrow and on the close arrow, for whoever watches the tutorial.</summary>
    public string? UpgradeArrowTrigger { get; private set; }

    public string? CloseArrowTrigger { get; private set; }

    /// <summary>
    /// Null while no page exists; otherwise the index is clamped so that the lookup stays inside
    /// the list.
    /// </summary>
    public override BuildingUIView? CurrentBuildingPanel =>
        _keys.Count == 0 ? null : _panels[_keys[Math.Clamp(_currIndex, 0, _keys.Count - 1)]];

    public void SetParts(SceneObject content, Button closeButton, SceneObject pageParent, Button next, Button prev, SceneObject changePanel, Button? testButton,
        SceneObject? arrowUpgrade, SceneObject? arrowClose)
    {
        _content = content;
        _closeButton = closeButton;
        _buildingPanelParent = pageParent;
        _nextBuildingButton = next;
        _prevBuildingButton = prev;
        _changePanel = changePanel;
        _testButton = testButton;
        _arrowUpgrade = arrowUpgrade;
        _arrowClose = arrowClose;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        _nextBuildingButton?.OnClick.AddListener(ScrollNext);
        _prevBuildingButton?.OnClick.AddListener(ScrollPrev);
    }

    /// <summary>A second page of the same id replaces the first in place, so paging never shows a building twice.</summary>
    public override BuildingUIView? AddBuildingPanel(string id, string templatePath)
    {
        var made = Engine.Resources.Instantiate(templatePath, _buildingPanelParent ?? SceneObject);
        var page = made?.GetComponent<BuildingUIView>();
        // Covers both a template that could not be made and one without the page component; the
        // half-made object is destroyed so it does not stay in the scene.
        if (page == null)
        {
            Log.Error("Building window: the page template at " + templatePath + " carries no page");
            made?.Destroy();
            return null;
        }

        made!.Name = "Page " + id;
        // New pages start hidden. This also holds for a replacement of the visible page, which
        // appears only after the next ActivateBuildingPanel.
        made.SetActive(false);
        page.Initialize();
        // For a known id only the old object is destroyed; the key keeps its position, so the
        // paging order and current index stay valid.
        if (_panels.TryGetValue(id, out var earlier))
        {
            earlier.SceneObject.Destroy();
        }
        else
        {
            _keys.Add(id);
        }

        _panels[id] = page;
        return page;
    }

    public override void ActivateBuildingPanel(string id)
    {
        // An unknown id leaves the current page and the window's open state as they were.
        if (!_panels.ContainsKey(id))
        {
            Log.Warning("Building window: no page for " + id);
            return;
        }

        // Goes through all pages, so the previous one is hidden and the index follows the id.
        // Pages already in the right state are skipped to avoid needless SetActive calls.
        for (var i = 0; i < _keys.Count; i++)
        {
            var shown = _keys[i] == id;
            var page = _panels[_keys[i]].SceneObject;
            if (page.ActiveSelf != shown)
            {
                page.SetActive(shown);
            }

            if (shown)
            {
                _currIndex = i;
            }
        }

        _changePanel?.SetActive(_keys.Count > 1);
        Activate();
    }

    public override void ScrollNext()
    {
        if (_keys.Count == 0)
        {
            return;
        }

        _currIndex = (_currIndex + 1) % _keys.Count;
        PageChanged();
    }

    public override void ScrollPrev()
    {
        if (_keys.Count == 0)
        {
            return;
        }

        // Adding the count before subtracting keeps the value from going negative: with 3 pages,
        // index 0 gives (0 + 3 - 1) % 3 = 2, the last page.
        _currIndex = (_currIndex + _keys.Count - 1) % _keys.Count;
        PageChanged();
    }

    /// <summary>
    /// Listeners add up and are told of paging only; opening a page directly through
    /// ActivateBuildingPanel does not call them.
    /// </summary>
    public override void SetOnBuildingPanelChangeCallBack(Action<string> callback) => _onBuildingPanelChange += callback;

    public override void LockCloseButton(bool status)
    {
        base.LockCloseButton(status);
        if (_nextBuildingButton != null)
        {
            _nextBuildingButton.Interactable = !status;
        }

        if (_prevBuildingButton != null)
        {
            _prevBuildingButton.Interactable = !status;
        }
    }

    public override void EnableArrowUpgrade()
    {
        // Shown before the trigger fires, because an arrow without an animator was switched off by
        // its last disappearing trigger and Fire does not switch it on.
        _arrowUpgrade?.SetActive(true);
        UpgradeArrowTrigger = Fire(_arrowUpgrade, ArrowAppear);
    }

    public override void DisableArrowUpgrade() => UpgradeArrowTrigger = Fire(_arrowUpgrade, ArrowDisappear);

    public override void TemporaryDisableArrowUpgrade() => UpgradeArrowTrigger = Fire(_arrowUpgrade, ArrowTempDisappear);

    public override void EnableArrowClose()
    {
        _arrowClose?.SetActive(true);
        CloseArrowTrigger = Fire(_arrowClose, ArrowAppear);
    }

    public override void DisableArrowClose() => CloseArrowTrigger = Fire(_arrowClose, ArrowDisappear);

    private void PageChanged()
    {
        // The id is read before the listeners run, and they run while the old page is still the
        // visible one. With a single page, scrolling still notifies them with the same id.
        var id = _keys[_currIndex];
        _onBuildingPanelChange?.Invoke(id);
        ActivateBuildingPanel(id);
        AudioController.CallTrigger("ClickableClicked");
    }

    /// <summary>Arrows without an animator simply hide on their disappearing triggers.</summary>
    private static string Fire(SceneObject? arrow, string trigger)
    {
        var animator = arrow?.GetComponent<Animator>();
        if (animator != null)
        {
            animator.SetTrigger(trigger);
        }
        else if (arrow != null && trigger != ArrowAppear)
        {
            arrow.SetActive(false);
        }

        // Returned even when there is no arrow, so the recorded trigger tells what was asked for,
        // not what was seen.
        return trigger;
    }
}
