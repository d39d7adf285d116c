/*
 * Shows one task in the task window and reports a tap on its collect button. SetParts supplies the
 * scene parts, and Init then stores the id, attaches the click listener and sets the icon. After
 * that the setters can come in whatever order suits, since each writes its own part and skips one
 * that is absent. The flag behind CanCollect decides whether a click reaches the callback, which
 * receives the row's id.
 */
using System.Globalization;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>
/// A task row: icon, name, description, a bar with "current/end" and the reward on the collect button.
/// A finished row swaps its icon for a check mark and its grey button cover for the green collect face.
/// </summary>
public sealed class TaskUIView : TaskUiBase
{
    private Button? _collectRewardButton;
    private SceneObject? _greyImage;
    private SceneObject? _checkMarkImage;
    private SceneObject? _collectCaption;
    private ProgressBar? _fillImage;
    private Label? _valueText;
    private Label? _rewardValueText;
    private Label? _taskNameText;
    private Label? _descriptionText;
    private Image? _iconImage;
    private string _id = "";
    private Action<string>? _onRewardCollected;
    private bool _canCollect;
    /// <summary>
    /// Set once the click listener is attached, so that a second Init does not add another and make
    /// one tap call back twice.
    /// </summary>
    private bool _bound;

    public string Id => _id;

    public bool CanCollect => _canCollect;

    public float Fill => _fillImage?.BarImage?.FillAmount ?? 0f;

    public string ValueText => _valueText?.Text ?? "";

    public string RewardText => _rewardValueText?.Text ?? "";

    public string NameText => _taskNameText?.Text ?? "";

    public string DescriptionText => _descriptionText?.Text ?? "";

    public Button? CollectButton => _collectRewardButton;

    /// <summary>
    /// Has to run before Init. A button exchanged after Init has bound the first one would get no
    /// listener, because _bound stays true.
    /// </summary>
    public void SetParts(Button collect, SceneObject grey, SceneObject checkMark, SceneObject collectCaption, ProgressBar fill, Label value, Label reward, Label name, Label description, Image icon)
    {
        _collectRewardButton = collect;
        _greyImage = grey;
        _checkMarkImage = checkMark;
        _collectCaption = collectCaption;
        _fillImage = fill;
        _valueText = value;
        _rewardValueText = reward;
        _taskNameText = name;
        _descriptionText = description;
        _iconImage = icon;
    }

    public override void Init(string id, Sprite? sprite)
    {
        _id = id;
        if (!_bound && _collectRewardButton != null)
        {
            _collectRewardButton.OnClick.AddListener(OnCollectClicked);
            _bound = true;
        }

        if (_iconImage != null)
        {
            _iconImage.Sprite = sprite;
        }
    }

    public override void SetName(string name)
    {
        if (_taskNameText != null)
        {
            _taskNameText.Text = name;
        }
    }

    public override void SetDescription(string desc)
    {
        if (_descriptionText != null)
        {
            _descriptionText.Text = desc;
        }
    }

    public override void EnableCollect() => SetCollectable(true);

    public override void DisableCollect() => SetCollectable(false);

    /// <summary>
    /// The Default type matches neither case and leaves the label's text as it was.
    /// </summary>
    public override void SetRewardValue(TaskRewardType type, int value)
    {
        if (_rewardValueText == null)
        {
            return;
        }

        switch (type)
        {
            case TaskRewardType.Paper:
                _rewardValueText.Text = LocalizationController.Localize("Reward.soft", Utils.ShortString(value));
                break;
            case TaskRewardType.Gold:
                _rewardValueText.Text = LocalizationController.Localize("Reward.hard", Utils.ShortString(value));
                break;
        }
    }

    public override void SetRewardCollectedCallBack(Action<string> callBack) => _onRewardCollected = callBack;

    /// <summary>
    /// The bar measures from the minimum while the text shows the plain numbers: with 10, 15 and 20
    /// the bar is (15 − 10) / (20 − 10), half full, and the text is 15/20.
    /// </summary>
    public override void SetCurrentFillValue(int min, int curr, int max)
    {
        if (_fillImage?.BarImage is { } image)
        {
            image.FillAmount = Ratio(min, curr, max);
        }

        if (_valueText != null)
        {
            _valueText.Text = curr.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Falls back to the row's own position when it has no button, so the caller gets a transform
    /// either way.
    /// </summary>
    public override Transform GetEffectPosition() => (_collectRewardButton?.SceneObject ?? SceneObject).Transform;

    /// <summary>The bar's share: (curr − min) / (max − min), at most 1; an empty range is full.</summary>
    public static float Ratio(int min, int curr, int max) => max == min ? 1f : Math.Min(1f, (float)((double)(curr - min) / (max - min)));

    /// <summary>
    /// Changes the click flag and the four visuals together, so that what the row shows matches
    /// what a tap does. Grey cover and icon are the opposite of check mark and caption.
    /// </summary>
    private void SetCollectable(bool collectable)
    {
        _canCollect = collectable;
        _greyImage?.SetActiveOptimize(!collectable);
        _iconImage?.SceneObject.SetActiveOptimize(!collectable);
        _checkMarkImage?.SetActiveOptimize(collectable);
        _collectCaption?.SetActiveOptimize(collectable);
    }

    /// <summary>
    /// The listener stays attached while the task is unfinished, so the flag has to be tested on
    /// each click. The callback is looked up at that moment too, which means the one set last is
    /// called.
    /// </summary>
    private void OnCollectClicked()
    {
        if (_canCollect && _onRewardCollected != null)
        {
            _onRewardCollected(_id);
        }
    }
}
