using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// Keeps a place's money texts over the place on screen and lets each one rise while it shows,
/// written as "+" and the amount.
/// </summary>
public sealed class FloatingMoneyTexts : Component
{
    public const float RisePerSecond = 70f;

    private SceneObject? _anchor;
    private RectTransform? _rect;
    private TextMoneyEffectContainer? _container;
    private MainCameraView? _cameraView;
    private readonly Dictionary<TextMoneyEffect, (float Since, string Source)> _shownSince = new();

    /// <summary>An anchor on the effects canvas over the world object, holding the place's money-text pool.</summary>
    public static TextMoneyEffectContainer Build(SceneObject canvas, SceneObject worldAnchor, string name)
    {
        var obj = UiKit.Placed(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var template = UiKit.Placed(obj, "MoneyText", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(320f, 80f));
        var label = UiKit.Text(template, "", 54f, Rgba.FromHex("FFD23F"), bold: true);
        label.OutlineWidth = 4f;
        label.OutlineColor = Rgba.FromHex("2B2F3A");
        var effect = template.AddComponent<TextMoneyEffect>();
        effect.SetLabel(label);
        template.SetActive(false);
        var container = obj.AddComponent<TextMoneyEffectContainer>();
        container.SetTemplate(effect);
        var follower = obj.AddComponent<FloatingMoneyTexts>();
        follower._anchor = worldAnchor;
        follower._container = container;
        return container;
    }

    protected override void Awake() => _rect = SceneObject.GetComponent<RectTransform>();

    protected override void Start() => _cameraView = ViewHolder.GetView<MainCameraView>();

    // Its only frame work places the texts on the screen.
    protected override bool ViewOnlyFrames => true;

    protected override void LateUpdate()
    {
        // Only a screen shows the texts; the effects come and go by themselves.
        if (!Engine.ViewWork || _anchor == null || _rect == null || _container == null)
        {
            return;
        }

        var camera = _cameraView?.Camera;
        if (camera != null && _rect.ParentRect is { } canvas)
        {
            var viewport = camera.WorldToViewportPoint(_anchor.Transform.Position);
            var size = canvas.Size;
            _rect.AnchoredPosition = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        }

        var now = Engine.Time.Time;
        var effects = _container.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.SceneObject.ActiveSelf)
            {
                _shownSince.Remove(effect);
                continue;
            }

            // A new payment gives the effect a new text: it starts again from the place.
            if (!_shownSince.TryGetValue(effect, out var shown) || !ReferenceEquals(shown.Source, effect.Text))
            {
                shown = (now, effect.Text);
                _shownSince[effect] = shown;
                if (effect.MoneyText != null)
                {
                    effect.MoneyText.Text = "+" + effect.Text;
                }
            }

            if (effect.SceneObject.GetComponent<RectTransform>() is { } text)
            {
                text.AnchoredPosition = new Vector2(0f, RisePerSecond * (now - shown.Since));
            }
        }
    }
}
