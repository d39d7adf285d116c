using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>The window a tapped place opens for now: its name and the "still to come" line in the player's language.</summary>
public sealed class PlaceWindowView : PlaceholderPanel
{
    private Label? _title;
    private Label? _subtitle;
    private Label? _body;

    public Label? TitleLabel => _title;

    public Label? SubtitleLabel => _subtitle;

    public Label? BodyLabel => _body;

    public void SetLabels(Label title, Label subtitle, Label body)
    {
        _title = title;
        _subtitle = subtitle;
        _body = body;
    }

    protected override void ShowTexts(string title, string subtitle, string body)
    {
        if (_body != null)
        {
            _body.Text = body;
        }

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
