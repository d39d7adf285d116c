using Velmora.Engine.Ui;
using Velmora.Game;

namespace Velmora.Content.Ui;

/// <summary>The window a tapped place opens for now: its name in the player's language and in the other one.</summary>
public sealed class PlaceWindowView : PlaceholderPanel
{
    private Label? _title;
    private Label? _subtitle;

    public Label? TitleLabel => _title;

    public Label? SubtitleLabel => _subtitle;

    public void SetLabels(Label title, Label subtitle)
    {
        _title = title;
        _subtitle = subtitle;
    }

    protected override void ShowTexts(string title, string subtitle)
    {
        if (_title != null)
        {
            _title.Text = title;
        }

        if (_subtitle != null)
        {
            _subtitle.Text = subtitle;
        }
    }
}
