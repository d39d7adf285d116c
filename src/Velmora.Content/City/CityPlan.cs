using System.Numerics;

namespace Velmora.Content.City;

/// <summary>
/// Where the city's places stand, shared by the ground, the place views and the content checks. The ticket hall
/// faces south onto its square; the buildings stand in a row south of it; beyond the south street lie the sight,
/// the car park and the hyperloop station. The tutorial's arrows are placed in a frame 140 units further south,
/// where each stands over the place it names.
/// </summary>
public static class CityPlan
{
    public static readonly Vector3 TicketHall = new(-15f, 0f, 48f);
    public static readonly Vector3 Square = new(-15f, 0f, 72f);
    public static readonly Vector3 SouthStreet = new(2f, 0f, 124f);
    public static readonly Vector3 Hyperloop = new(-15f, 0f, 228f);
    public static readonly Vector3 CarPark = new(-5f, 0f, 182f);
    public static readonly Vector3 Management = new(62f, 0f, 52f);
    public static readonly Vector3 Sight1 = new(-10.6f, 0f, 148f);
    public static readonly Vector3 Investor = new(-30.5f, 0f, 133f);
    public static readonly Vector3 RestZone = new(-90f, 0f, 150f);

    /// <summary>The origin of the tutorial arrows' positions.</summary>
    public static readonly Vector3 TutorialArrowFrame = new(0f, 0f, 140f);

    public static readonly (string Id, Vector3 At)[] Buildings =
    {
        ("building1", new Vector3(24f, 0f, 100f)),
        ("building2", new Vector3(-30f, 0f, 100f)),
        ("building3", new Vector3(62f, 0f, 100f)),
        ("building4", new Vector3(-68f, 0f, 100f)),
        ("building5", new Vector3(100f, 0f, 100f)),
        ("building6", new Vector3(-106f, 0f, 100f)),
    };

    public static Vector3 TutorialArrowWorld(Vector3 arrowPosition) => arrowPosition + TutorialArrowFrame;

    /// <summary>A place by name: a building id or one of the named places.</summary>
    public static Vector3 Place(string name)
    {
        foreach (var (id, at) in Buildings)
        {
            if (id == name)
            {
                return at;
            }
        }

        return name switch
        {
            "ticketHall" => TicketHall,
            "square" => Square,
            "southStreet" => SouthStreet,
            "hyperloop" => Hyperloop,
            "carPark" => CarPark,
            "management" => Management,
            "sight1" => Sight1,
            "investor" => Investor,
            "restZone" => RestZone,
            _ => throw new KeyNotFoundException("No place " + name),
        };
    }
}
