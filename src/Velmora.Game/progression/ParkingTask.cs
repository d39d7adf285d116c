namespace Velmora.Game.Progression;

/// <summary>A goal of the car park: a level, or one of its two extras.</summary>
public sealed class ParkingTask : TaskEntity
{
    public override void CheckCondition()
    {
        var parking = _parking!;
        var reached = PoolType switch
        {
            PoolType.Upgrade1 => parking.UpgradesEnabled[0],
            PoolType.Upgrade2 => parking.UpgradesEnabled[1],
            PoolType.Main => parking.CurrentLevel >= ActualValue,
            _ => false,
        };
        if (reached)
        {
            Met(EndValue);
        }
    }

    public override void UpdateValues()
    {
        if (PoolType == PoolType.Main)
        {
            Follow(_parking!.CurrentLevel);
        }
    }
}
