/*
 * Registers itself with the view holder on Initialize and writes the number it is given into its
 * label as localized text.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The bus offer's window: how many visitors the bus would bring.</summary>
public class BusWindow : RewardOfferWindowBase, IBusOfferWindow
{
    private const string _busLocalizationId = "AdsBus.effect";

    private Label? _npcNumberText;

    public Label? NpcNumberText => _npcNumberText;

    public void SetNumberLabel(Label label) => _npcNumberText = label;

    public override void Initialize() => ViewHolder.AddView(this);

    public void SetNpcNumber(int number)
    {
        // Without a label the number is dropped, not kept for a label set later.
        if (_npcNumberText != null)
        {
            _npcNumberText.Text = LocalizationController.Localize(_busLocalizationId, number);
        }
    }
}
