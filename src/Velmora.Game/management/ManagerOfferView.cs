using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The manager's real-money offer: how many hours of income the welcome-back reward then holds.</summary>
public sealed class ManagerOfferView : BaseFullScreenOfferWindow
{
    private Label? _timeText;

    public Label? TimeText => _timeText;

    public void SetTimeLabel(Label timeText) => _timeText = timeText;

    public void SetTimeAmount(int hours)
    {
        if (_timeText != null)
        {
            _timeText.Text = LocalizationController.Localize("Manager.description3", hours);
        }
    }
}
