/*
 * Shows an arrow in the current location on Execute, and on Proceed hides it and reports
 * completion. Nothing here calls Proceed; derived commands subscribe it to a panel event.
 */
using System.Numerics;
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>Shows the city's tutorial arrow at a point; the derived commands say when it is done.</summary>
public class ShowLocationArrowCommand : ICommand
{
    protected readonly Action _executeCallback;
    private readonly IGetLocationView _locationView;
    private readonly Vector3 _arrowPosition;

    public ShowLocationArrowCommand(Action executeCallBack, IGetLocationView locationView, Vector3 position)
    {
        _executeCallback = executeCallBack;
        _locationView = locationView;
        _arrowPosition = position;
    }

    public Vector3 ArrowPosition => _arrowPosition;

    /// <summary>
    /// The location is looked up afresh here and in Proceed instead of being stored. With no
    /// location the arrow is skipped.
    /// </summary>
    public virtual void Execute() => _locationView.GetLocationBase()?.EnableArrowTutorialBuilding(_arrowPosition);

    public void HandleTap()
    {
    }

    public virtual void Proceed()
    {
        // Hides the arrow before the callback, so a next step that shows its own arrow is not
        // undone by this one.
        _locationView.GetLocationBase()?.DisableArrowTutorialBuilding();
        _executeCallback();
    }

    public virtual void Tick()
    {
    }
}
