/*
 * Asks the player to confirm quitting and passes the yes or no to the registered callbacks.
 * Initialize wires the buttons and finds the canvas on the parent object, so SetButtons has to run
 * first. Activate and Close form a pair around the canvas order: one saves and raises it, the
 * other restores it.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The quit confirmation. It lifts its canvas above everything while open and puts the canvas back in its
/// order when it closes, whichever way it closes (its buttons or the back key).
/// </summary>
public class PopUpQuit : PopUpQuitBase
{
    public const int OpenSortingOrder = 50;

    private Button? _acceptButton;
    private Button? _rejectButton;
    private Button? _closeButton;
    private Label? _headerText;
    private Label? _desriptionText;
    private Label? _acceptText;
    private Label? _rejectText;
    private readonly List<Action<bool>> _onButtonClicked = new();
    private Canvas? _parentCanvas;
    /// <summary>
    /// Holds the canvas order from before opening; meaningful only between Activate and Close.
    /// </summary>
    private int _parentCanvasOrder;

    public Canvas? ParentCanvas => _parentCanvas;

    public Label? HeaderText => _headerText;

    public Label? DescriptionText => _desriptionText;

    public Label? AcceptText => _acceptText;

    public Label? RejectText => _rejectText;

    public Button? AcceptButton => _acceptButton;

    public Button? RejectButton => _rejectButton;

    public void SetButtons(Button accept, Button reject, Button? close)
    {
        _acceptButton = accept;
        _rejectButton = reject;
        _closeButton = close;
    }

    public void SetLabels(Label header, Label description, Label acceptText, Label rejectText)
    {
        _headerText = header;
        _desriptionText = description;
        _acceptText = acceptText;
        _rejectText = rejectText;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        // The close button dismisses the popup without an answer, so no callback runs.
        _closeButton?.OnClick.AddListener(Close);
        _acceptButton?.OnClick.AddListener(() => Answer(true));
        _rejectButton?.OnClick.AddListener(() => Answer(false));
        _parentCanvas = SceneObject.Parent?.GetComponent<Canvas>();
    }

    public override void Activate()
    {
        // Saves the order only on the first of repeated activations. With a canvas at 10, a second
        // save while open would store 50, and closing would then leave the canvas at 50.
        if (_parentCanvas != null && !Activated)
        {
            _parentCanvasOrder = _parentCanvas.SortingOrder;
            _parentCanvas.SortingOrder = OpenSortingOrder;
        }

        base.Activate();
    }

    public override void Close(bool replaced)
    {
        // Tested before the base closes the window. Without the Activated test, closing a popup
        // that was never opened would write the unsaved order, 0, to the canvas.
        if (Activated && _parentCanvas != null)
        {
            _parentCanvas.SortingOrder = _parentCanvasOrder;
        }

        base.Close(replaced);
    }

    /// <summary>
    /// Adds to the list rather than replacing, so a callback registered twice runs twice per
    /// answer.
    /// </summary>
    public override void SetResponseCallback(Action<bool> callback) => _onButtonClicked.Add(callback);

    public override void Localize()
    {
        SetText(_headerText, "closegame.head");
        SetText(_desriptionText, "closegame.description");
        SetText(_acceptText, "closegame.yes");
        SetText(_rejectText, "closegame.no");
    }

    private static void SetText(Label? label, string key)
    {
        if (label != null)
        {
            label.Text = LocalizationController.Localize(key);
        }
    }

    private void Answer(bool accepted)
    {
        // Closes before answering, so callbacks run with the canvas order already restored. They
        // stay registered for later answers, and the array copy lets one register another during
        // the loop.
        Close();
        foreach (var callback in _onButtonClicked.ToArray())
        {
            callback(accepted);
        }
    }
}
