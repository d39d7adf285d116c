using System.Numerics;

namespace Velmora.Game.Tutorial;

/// <summary>
/// Where the extra tutorials point the camera rig (the ground point at the screen's centre) and the city's tutorial
/// arrow (in the arrow's own frame, like the main tutorial's): the investor's stand and the second building's site.
/// </summary>
public static class ExtraTutorialTargets
{
    /// <summary>
    /// The investor tutorial looks just south of the investor's red carpet, so that he stands in the screen's upper
    /// half, clear of the guide's bubble below the middle.
    /// </summary>
    public static readonly Vector3 Investor = new(-30.5f, 0f, 150f);

    /// <summary>The arrow over the investor's limousine.</summary>
    public static readonly Vector3 InvestorArrow = new(-30.5f, 15f, -7f);

    /// <summary>The building tutorial looks at the second building's site.</summary>
    public static readonly Vector3 SecondBuilding = new(-30f, 0f, 100f);

    /// <summary>The arrow over the second building's site, placed as the main tutorial's arrow stands over the first.</summary>
    public static readonly Vector3 SecondBuildingArrow = new(-28.5f, 14.2f, -44.1f);

    public const float InvestorGlide = 2f;
    public const float BuildingGlide = 1.5f;
}
