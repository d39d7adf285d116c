/*
 * Measures a goal on the building whose id is Obj, with Progression choosing the kind of goal.
 * CheckCondition reads the building's state and reports success through Met, UpdateValues keeps
 * the progress values in step, and GetTaskCost prices what is left. The buildings service must be
 * set before these run.
 */
namespace Velmora.Game.Progression;

/// <summary>A goal of one building: buying it, its macro levels, its line and its seats.</summary>
public sealed class BuildingTask : TaskEntity
{
    public override void CheckCondition()
    {
        var buildings = _buildings!;
        if (Progression == Progression.Building)
        {
            if (buildings.IsBuildingAvailable(Obj))
            {
                Met(1);
            }

            return;
        }

        var building = buildings.GetBuildingById(Obj);
        if (building == null)
        {
            return;
        }

        switch (Progression)
        {
            // ActualValue is a macro level here, while CurrentValue and EndValue count micro
            // levels. The plain Macro case below is reached only once the macro level is at least
            // ActualValue.
            case Progression.Macro when building.CurrentMacroLevel < ActualValue:
                CurrentValue = building.CurrentMicroLevel;
                break;
            case Progression.Macro:
                Met(EndValue);
                break;
            case Progression.Lvl when PoolType == PoolType.Upgrade1 && building.CurrentLineSize >= ActualValue:
            case Progression.Lvl when PoolType == PoolType.Upgrade2 && building.CurrentSeatsCount >= ActualValue:
                Met(1);
                break;
        }
    }

    public override void UpdateValues()
    {
        if (Progression == Progression.Lvl && _buildings!.GetBuildingById(Obj) is { } building)
        {
            if (PoolType == PoolType.Upgrade1)
            {
                Follow(building.CurrentLineSize);
                return;
            }

            if (PoolType == PoolType.Upgrade2)
            {
                Follow(building.CurrentSeatsCount);
                return;
            }
        }

        // Keeps the start from lying above the current value: a start of 10 with a current value
        // of 7 becomes 7.
        StartValue = Math.Min(StartValue, CurrentValue);
    }

    /// <summary>A macro goal costs the micro upgrades still between the building's level and the goal.</summary>
    public override double GetTaskCost()
    {
        if (Progression != Progression.Macro)
        {
            return TaskCost;
        }

        // Cleared first because the loop adds to it; otherwise each call would pile onto the last
        // sum. It also stays 0 when the goal is reached or the building is missing.
        TaskCost = 0d;
        if (CurrentValue >= EndValue || _buildings!.GetBuildingById(Obj) is not { } building)
        {
            return 0d;
        }

        // From level 10 to an end of 13 this adds the costs at levels 10, 11 and 12.
        for (var level = CurrentValue; level < EndValue; level++)
        {
            TaskCost += building.GetUpgradeCostAtLevel(level);
        }

        return TaskCost;
    }
}
