using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>A HUD balance counter: an icon and a bold short number.</summary>
public sealed class CurrencyCounterView : ActivateButtonBase
{
    private Label? _value;
    private Velmora.Engine.World.Transform? _icon;

    /// <summary>Where the currency icons of a burst fly to.</summary>
    public Velmora.Engine.World.Transform Icon => _icon ?? Transform;

    public void SetIcon(Velmora.Engine.World.Transform icon) => _icon = icon;

    public double Value { get; private set; }

    public Label? Label => _value;

    public void SetLabel(Label value) => _value = value;

    public void SetValue(double value)
    {
        Value = value;
        if (_value != null)
        {
            _value.Text = Utils.ShortString(value);
        }
    }
}
