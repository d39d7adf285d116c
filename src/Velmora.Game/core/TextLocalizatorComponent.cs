using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Core;

/// <summary>Fills a label that carries a fixed text key with its text, once the texts are there.</summary>
public sealed class TextLocalizatorComponent : Component, ILocalizationExpectant
{
    private Label? _valueText;
    private string _stringID = string.Empty;

    /// <summary>The label to fill; when unset, the label on the same scene object.</summary>
    public Label? ValueText
    {
        get => _valueText;
        set => _valueText = value;
    }

    public string StringID
    {
        get => _stringID;
        set => _stringID = value ?? string.Empty;
    }

    public void SetData(string? desiredString)
    {
        if (_valueText != null && desiredString != null)
        {
            _valueText.Text = desiredString;
        }
    }

    protected override void Awake()
    {
        _valueText ??= GetComponent<Label>();
        SetData(LocalizationController.Localize(this, _stringID));
    }
}
