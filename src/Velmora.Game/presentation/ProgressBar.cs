using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>A bar filled to a share, with a value label.</summary>
public class ProgressBar : Velmora.Engine.Scenes.Component
{
    protected Label? _valueText;
    protected Image? _barImage;

    public Label? ValueText => _valueText;

    public Image? BarImage => _barImage;

    public void SetParts(Image? barImage, Label? valueText)
    {
        _barImage = barImage;
        _valueText = valueText;
    }

    /// <summary>Fills curr out of max; an empty or negative range never divides by zero.</summary>
    public void SetBar(float curr, float max)
    {
        if (_barImage != null)
        {
            _barImage.FillAmount = FillMath.Ratio(curr, 0f, max);
        }
    }

    public void SetValueText(string text)
    {
        if (_valueText != null)
        {
            _valueText.Text = text;
        }
    }
}
