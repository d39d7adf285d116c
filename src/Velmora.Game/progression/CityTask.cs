namespace Velmora.Game.Progression;

/// <summary>Reaching a further city; <see cref="TaskEntity.ActualValue"/> is its 1-based number.</summary>
public sealed class CityTask : TaskEntity
{
    public override void CheckCondition()
    {
        if (_prestige!.CityLevelIndex + 1 >= ActualValue)
        {
            Met(EndValue);
        }
    }
}
