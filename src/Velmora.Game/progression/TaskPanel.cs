/*
 * Holds the scene parts of the task window and writes the header's count. SetParts has to come
 * before Initialize, which attaches Close only to a button it already has and registers the panel
 * with ViewHolder, where TaskPanelController looks it up.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The task window: a header with the city's completed count, the rows, and one close button.</summary>
public sealed class TaskPanel : TaskPanelBase
{
    private Button? _closeButton;
    private SceneObject? _content;
    private Label? _completedTaskCount;

    /// <summary>
    /// Without a content part, rows go directly under the panel's own object.
    /// </summary>
    public override SceneObject Content => _content ?? SceneObject;

    /// <summary>The header's text, such as 12/87.</summary>
    public string CompletedCountText => _completedTaskCount?.Text ?? "";

    public void SetParts(Button closeButton, SceneObject content, Label completedTaskCount)
    {
        _closeButton = closeButton;
        _content = content;
        _completedTaskCount = completedTaskCount;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// The total comes first in the arguments but last in the text: (87, 12) is written as 12/87.
    /// </summary>
    public override void SetCompletedCount(int taskCount, int completedTaskCount)
    {
        if (_completedTaskCount != null)
        {
            _completedTaskCount.Text = completedTaskCount.ToString(CultureInfo.InvariantCulture) + "/" + taskCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
