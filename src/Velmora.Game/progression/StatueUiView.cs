/*
 * Drives one collection card: its pictures, texts, progress bar, grey or normal tint, and click.
 * SetParts comes first, because Initialize skips parts that are still null and hooks the click
 * only to a button it already has. Initialize then sets the identity, look and width, and
 * SetStatueParameters fills in the figures, which can be refreshed on their own. A click passes
 * the card's id to the callbacks collected by SetOnClickCallback.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Progression;

/// <summary>A collection card: the statue's icon (grey until its first piece), name, level, progress and effect.</summary>
public sealed class StatueUiView : StatueUiViewBase
{
    /// <summary>
    /// The icon tint is partly transparent, while the background tint below stays opaque.
    /// </summary>
    private static readonly Rgba Grey = new(0.5f, 0.5f, 0.53f, 0.7f);
    private static readonly Rgba BackGrey = new(0.52f, 0.53f, 0.56f, 1f);

    private Button? _selectButton;
    private Label? _nameText;
    private Image? _icon;
    private Label? _valueText;
    private Label? _levelText;
    private Image? _backImage;
    private Image? _lvlIconImage;
    private Image? _effectIcon;
    private Image? _slider;
    private Label? _effectText;
    private string _id = "";
    private Action<string>? _onStatueSelected;

    public string Id => _id;

    /// <summary>
    /// Changed only by EnableStatue and DisableStatue, so it is false until Initialize picks one of
    /// them.
    /// </summary>
    public bool IsGrey { get; private set; }

    public string ValueText => _valueText?.Text ?? "";

    public string LevelText => _levelText?.Text ?? "";

    public string EffectText => _effectText?.Text ?? "";

    public float Fill => _slider?.FillAmount ?? 0f;

    public void SetParts(Button select, Label name, Image icon, Label value, Label level, Image back, Image lvlIcon, Image effectIcon, Image slider, Label effect)
    {
        _selectButton = select;
        _nameText = name;
        _icon = icon;
        _valueText = value;
        _levelText = level;
        _backImage = back;
        _lvlIconImage = lvlIcon;
        _effectIcon = effectIcon;
        _slider = slider;
        _effectText = effect;
    }

    public override void Initialize(string id, string statueName, bool isActive, Sprite? icon, float backWidth, Sprite? back, Sprite? lvlIcon, Sprite? boost)
    {
        _id = id;
        SetSprite(_icon, icon);
        if (_nameText != null)
        {
            _nameText.Text = statueName;
        }

        SetSprite(_backImage, back);
        SetSprite(_lvlIconImage, lvlIcon);
        SetSprite(_effectIcon, boost);
        // Id and callbacks are read at click time, so callbacks may be added after Initialize. Run
        // Initialize once per card: each run adds a listener, and two would report one click
        // twice.
        _selectButton?.OnClick.AddListener(() => _onStatueSelected?.Invoke(_id));
        if (isActive)
        {
            EnableStatue();
        }
        else
        {
            DisableStatue();
        }

        var rect = UiUtilRect();
        // A card takes a third of the given width, so 900 gives 300, and keeps its height.
        // StatueVerticalGroupView.AddElement copies this width to the column, so size the card
        // before adding it to a group.
        rect.SetSize(new Vector2(backWidth / 3f, rect.Size.Y));
        if (SceneObject.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredWidth = backWidth / 3f;
        }
    }

    /// <summary>
    /// Adds to the earlier callbacks instead of replacing them.
    /// </summary>
    public override void SetOnClickCallback(Action<string> callback) => _onStatueSelected += callback;

    /// <summary>
    /// The effect arrives as a whole percent and is only given its sign here. With 0 of 10 the card
    /// reads "0/10" and the bar still shows 0.05; a maximum of 0 reads "MAX" with a full bar.
    /// </summary>
    public override void SetStatueParameters(int currValue, int currMaxValue, int level, int effect)
    {
        if (_valueText != null)
        {
            _valueText.Text = StatueValueText.Value(currValue, currMaxValue);
        }

        if (_slider != null)
        {
            _slider.FillAmount = StatueValueText.Fill(currValue, currMaxValue);
        }

        if (_levelText != null)
        {
            _levelText.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (_effectText != null)
        {
            _effectText.Text = StatueValueText.Percent(effect);
        }
    }

    /// <summary>
    /// Changes the tint only; the button is untouched, so a grey card still reports clicks.
    /// </summary>
    public override void DisableStatue()
    {
        IsGrey = true;
        if (_icon != null)
        {
            _icon.Color = Grey;
        }

        if (_backImage != null)
        {
            _backImage.Color = BackGrey;
        }
    }

    public override void EnableStatue()
    {
        IsGrey = false;
        if (_icon != null)
        {
            _icon.Color = Rgba.White;
        }

        if (_backImage != null)
        {
            _backImage.Color = Rgba.White;
        }
    }

    protected override void Awake() => _ = UiUtilRect();

    /// <summary>
    /// Adds the RectTransform when it is missing, so sizing in Initialize does not depend on Awake
    /// having run.
    /// </summary>
    private RectTransform UiUtilRect() => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = sprite;
        // A missing sprite hides the whole image object instead of leaving an empty picture; a
        // later sprite shows it again.
        image.SceneObject.SetActive(sprite != null);
    }
}
