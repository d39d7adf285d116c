using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.City;

/// <summary>A small label naming the level a step needs; it keeps the level so a text reload can write it again.</summary>
public sealed class LevelRequirementMark : Component
{
    private Label? _text;
    private string _textID = "upgrade.levelrequired";
    private int _requiredLevel;

    public int RequiredLevel => _requiredLevel;

    public void SetParts(Label text, string textID)
    {
        _text = text;
        _textID = textID;
    }

    public void SetLevel(int requredLevel)
    {
        _requiredLevel = requredLevel;
        SetLocalizationText();
    }

    public void SetLocalizationText()
    {
        if (_text != null)
        {
            _text.Text = LocalizationController.Localize(_textID, _requiredLevel);
        }
    }
}
