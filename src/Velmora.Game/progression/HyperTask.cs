/*
 * Completes a hyperloop goal through the inherited Met, testing either the current level or one of
 * two upgrade flags, as the pool type selects.
 */
namespace Velmora.Game.Progression;

/// <summary>A goal of the hyperloop: a level, or one of its two extras.</summary>
public sealed class HyperTask : TaskEntity
{
    public override void CheckCondition()
    {
        var hyperloop = _hyperloop!;
        switch (PoolType)
        {
            case PoolType.Upgrade2 when hyperloop.UpgradesEnabled[1]:
                Met(1);
                break;
            // Each guard belongs to its own label, so Upgrade1 needs only its flag, whatever the
            // level.
            case PoolType.Upgrade1 when hyperloop.UpgradesEnabled[0]:
            case PoolType.Main when hyperloop.CurrentLevel >= ActualValue:
                Met(EndValue);
                break;
        }
    }

    public override void UpdateValues()
    {
        if (PoolType == PoolType.Main)
        {
            Follow(_hyperloop!.CurrentLevel);
        }
    }
}
