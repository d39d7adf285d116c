using System.Numerics;

namespace Velmora.Game.Tutorial;

/// <summary>
/// Where the main tutorial points the camera rig (the ground point at the screen's centre) and the building arrow
/// (a position in the arrow's own frame, which the city places over the buildings). Each target is the place its
/// step talks about.
/// </summary>
public static class MainTutorialTargets
{
    /// <summary>Step 1 flies in over the car park, where the first car arrives in step 2.</summary>
    public static readonly Vector3 CarPark = new(-5f, 0f, 182f);

    /// <summary>Step 2 moves on to the hyperloop station for the first train.</summary>
    public static readonly Vector3 Hyperloop = new(-15f, 0f, 228f);

    /// <summary>Step 3 follows the visitors to the ticket hall and its square.</summary>
    public static readonly Vector3 TicketHall = new(-15f, 0f, 64f);

    /// <summary>Steps 4 and 6 look at the first building.</summary>
    public static readonly Vector3 FirstBuilding = new(24f, 0f, 100f);

    /// <summary>Step 7 looks at the first sight.</summary>
    public static readonly Vector3 FirstSight = new(-10.6f, 0f, 148f);

    /// <summary>Step 6's arrow over the first building, in the arrow's frame.</summary>
    public static readonly Vector3 FirstBuildingArrow = new(23.8f, 14.2f, -44.1f);

    public const float ShortGlide = 1.5f;
    public const float LongGlide = 4.5f;
}
