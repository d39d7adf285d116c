/*
 * Extends ProgressBar with a highest-level text and a glow placed at the edge of the fill.
 * SetLevelParts supplies the parts and has to come before Awake, which sets the glow's width;
 * SetLevel then refreshes texts, fill and glow in one call.
 */
using System.Numerics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>A level bar: the current and the highest level as text and a fill from the lowest to the highest level, with a glow riding its edge.</summary>
public class LevelProgressBar : ProgressBar
{
    public const float EffectWidth = 163.18f;

    private RectTransform? _fillImage;
    private Label? _maxValueText;
    private RectTransform? _uiParticleRect;
    /// <summary>
    /// Stays 0 unless the particle rectangle is already set when Awake runs; SetLevel would then
    /// place the glow with no width.
    /// </summary>
    private float _effectWidth;

    /// <summary>How often the edge glow has been played.</summary>
    public int EffectPlays { get; private set; }

    public RectTransform? ParticleRect => _uiParticleRect;

    public Label? MaxValueText => _maxValueText;

    public void SetLevelParts(RectTransform? fillImage, Label? maxValueText, RectTransform? particleRect)
    {
        _fillImage = fillImage;
        _maxValueText = maxValueText;
        _uiParticleRect = particleRect;
    }

    protected override void Awake()
    {
        if (_uiParticleRect != null)
        {
            _effectWidth = EffectWidth;
        }
    }

    public void SetMaxValueText(string text)
    {
        if (_maxValueText != null)
        {
            _maxValueText.Text = text;
        }
    }

    public void SetLevel(int level, int maxLevel, int minLevel)
    {
        SetValueText(LocalizationController.Localize("infoBuilds.currentlvl", level));
        SetMaxValueText(LocalizationController.Localize("infoBuilds.maxlvl", maxLevel));
        // Both values are shifted by the lowest level, so level 30 in a range of 10 to 50 is
        // passed as 20 of 40.
        SetBar(level - minLevel, maxLevel - minLevel);
        if (_fillImage == null || _uiParticleRect == null)
        {
            return;
        }

        var width = _fillImage.Size.X;
        var fill = _barImage?.FillAmount ?? FillMath.Ratio(level - minLevel, 0f, maxLevel - minLevel);
        // Offsets count from the right and left anchors. With a width of 400 and a fill of 0.5,
        // the right offset is -200 and the left one 200 - 163.18 = 36.82, so the glow ends at the
        // fill's edge.
        _uiParticleRect.OffsetMax = new Vector2(-(width - width * fill), _uiParticleRect.OffsetMax.Y);
        _uiParticleRect.OffsetMin = new Vector2(width * fill - _effectWidth, _uiParticleRect.OffsetMin.Y);
        EffectPlays++;
    }
}
