/*
 * Shows a guide's current line through a label supplied by SetLabel. Until that call, AddText
 * drops its text and Text reads as empty. Init registers the view, while Enable and Disable switch
 * its scene object.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>A guide's speech bubble: one line at a time, each replacing the last.</summary>
public sealed class TutorialDialogView : SceneBase
{
    private Label? _dialogText;

    public string Text => _dialogText?.Text ?? "";

    public void SetLabel(Label dialogText) => _dialogText = dialogText;

    public override void Init() => ViewHolder.AddView(this);

    public override void Enable() => SceneObject.SetActive(true);

    public override void Disable() => SceneObject.SetActiveOptimize(false);

    public void AddText(string text)
    {
        if (_dialogText != null)
        {
            _dialogText.Text = text;
        }
    }

    /// <summary>
    /// Goes through AddText, so it too does nothing without a label.
    /// </summary>
    public void Clear() => AddText("");
}
