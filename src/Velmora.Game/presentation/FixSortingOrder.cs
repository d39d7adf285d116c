using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>Re-sorts its canvas each time it is enabled, leaving the order as it was.</summary>
public sealed class FixSortingOrder : Component
{
    protected override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        canvas.SortingOrder++;
        canvas.SortingOrder--;
    }
}
