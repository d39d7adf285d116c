using Velmora.Engine.Diagnostics;
using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>The scene view of a building the visitor is dealing with, from the city location.</summary>
internal static class BuildingViews
{
    public static BuildingViewContainerBase? Of(NpcServices services, string? id)
    {
        var view = id == null ? null : services.Location?.GetLocationBase()?.GetBuildingView(id);
        if (view == null)
        {
            Log.Error("No building view for " + (id ?? "no building") + ": the visitor chooses again");
        }

        return view;
    }
}
