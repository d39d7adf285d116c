using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed characters are added at the end, backspace takes the
/// last one away, and Enter or a press anywhere else lets the keyboard go. While it has the keyboard its label shows a
/// caret after the text.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char Caret = '|';

    private string _text = string.Empty;
    private bool _focused;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>The most characters the text may hold.</summary>
    public int CharacterLimit { get; set; } = 32;

    /// <summary>Which typed characters the field takes; all printable ones when unset.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public UiEventOf<string> OnValueChanged { get; } = new();

    public UiEventOf<string> OnEndEdit { get; } = new();

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set
        {
            var limited = value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            EventSystem.For(Engine)?.Focus(this);
        }
    }

    /// <summary>This frame's keys while the field has the keyboard.</summary>
    internal void Receive(string typed, int backspaces, bool submit)
    {
        var text = _text;
        foreach (var c in typed)
        {
            if (!char.IsControl(c) && (Accepts?.Invoke(c) ?? true) && text.Length < CharacterLimit)
            {
                text += c;
            }
        }

        text = text[..Math.Max(0, text.Length - backspaces)];
        Text = text;
        if (submit)
        {
            EventSystem.For(Engine)?.Focus(null);
        }
    }

    internal void SetFocused(bool focused)
    {
        if (focused == _focused)
        {
            return;
        }

        _focused = focused;
        Show();
        if (!focused)
        {
            OnEndEdit.Invoke(_text);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused)
        {
            EventSystem.For(Engine)?.Focus(null);
        }
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.Text = _focused ? _text + Caret : _text;
        }
    }
}
