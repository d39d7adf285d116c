using System.Globalization;
using Velmora.Engine.Ui;

namespace Velmora.Game.People;

/// <summary>Shows the number of free spaces as text; the label is written only when the number changes.</summary>
public sealed class LotsCountView : LotsCountBase
{
    private Label? _text;
    private int _shown = int.MinValue;

    public int Shown => _shown;

    public void SetText(Label text) => _text = text;

    public override void SetCount(int number)
    {
        if (number == _shown)
        {
            return;
        }

        _shown = number;
        if (_text != null)
        {
            _text.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
