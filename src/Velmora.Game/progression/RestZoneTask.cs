namespace Velmora.Game.Progression;

/// <summary>A seat capacity of the rest zone.</summary>
public sealed class RestZoneTask : TaskEntity
{
    public override void CheckCondition()
    {
        if (_restZone!.Capacity >= ActualValue)
        {
            Met(EndValue);
        }
    }

    public override void UpdateValues() => Follow(_restZone!.Capacity);
}
