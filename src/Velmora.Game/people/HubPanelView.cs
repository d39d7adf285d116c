using Velmora.Engine.Ui;
using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>
/// An upgrade window of a transport hub: its rows, and two go-to buttons that page to the other hub's window.
/// Its "Capacity" row can glow until its button is pressed or the window closes.
/// </summary>
public abstract class HubPanelView : UpgradesPanelView
{
    public const string CapacityRow = "Capacity";

    private Button? _goToNext;
    private Button? _goToPrevious;
    private bool _highlightWired;

    public Button? GoToNext => _goToNext;

    public Button? GoToPrevious => _goToPrevious;

    public void SetGoToButtons(Button? next, Button? previous)
    {
        _goToNext = next;
        _goToPrevious = previous;
    }

    /// <summary>Both go-to buttons run that action.</summary>
    public void SetGoToCallBack(Action action)
    {
        _goToNext?.OnClick.AddListener(action);
        _goToPrevious?.OnClick.AddListener(action);
    }

    public void EnableTutorialButtonHighlight()
    {
        var row = GetUpgrade(CapacityRow);
        row.Glowing = true;
        if (_highlightWired)
        {
            return;
        }

        _highlightWired = true;
        row.SetUpgradeCallBack(() => row.Glowing = false);
        SetOnCloseCallBack(() => row.Glowing = false);
    }
}
