using System.Globalization;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The legendary pack's offer: its gems, the rare and epic pieces of its chest, the time its active period has left
/// and its price.
/// </summary>
public class LegendaryPackWindow : BaseFullScreenOfferWindow
{
    public string headerLocId = "legendary.head";
    public string _timerDescriptionLocId = "legendary.willendin";

    protected Label? _headerText;
    protected Label? _hardAmountText;
    protected Label? _rarePiecesText;
    protected Label? _epicPiecesText;
    protected Label? _temerDescriptionText;
    protected TimerBase? _timer;

    public Label? HardAmountText => _hardAmountText;

    public Label? RarePiecesText => _rarePiecesText;

    public Label? EpicPiecesText => _epicPiecesText;

    public Label? HeaderText => _headerText;

    public TimerBase? Timer => _timer;

    /// <summary>The last close was made by another window replacing this one.</summary>
    public bool ClosedByReplacement { get; private set; }

    public void SetLabels(Label? header, Label? hardAmount, Label? rarePieces, Label? epicPieces, Label? timerDescription, TimerBase? timer)
    {
        _headerText = header;
        _hardAmountText = hardAmount;
        _rarePiecesText = rarePieces;
        _epicPiecesText = epicPieces;
        _temerDescriptionText = timerDescription;
        _timer = timer;
    }

    public void Init()
    {
        if (_headerText != null)
        {
            _headerText.Text = LocalizationController.Localize(headerLocId);
        }

        if (_temerDescriptionText != null)
        {
            _temerDescriptionText.Text = LocalizationController.Localize(_timerDescriptionLocId);
        }
    }

    public void SetHard(double value)
    {
        if (_hardAmountText != null)
        {
            _hardAmountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetPrintersPieces(int rareCount, int epicCount)
    {
        if (_rarePiecesText != null)
        {
            _rarePiecesText.Text = "+ " + rareCount.ToString(CultureInfo.InvariantCulture);
        }

        if (_epicPiecesText != null)
        {
            _epicPiecesText.Text = "+ " + epicCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Close(bool replaced)
    {
        if (Activated)
        {
            ClosedByReplacement = replaced;
        }

        base.Close(replaced);
    }

    /// <summary>The seconds left; the text is rebuilt only when the shown whole second changes and a screen shows it.</summary>
    public void SetTimer(float curr) => _timer?.ShowWholeSeconds(curr);
}
