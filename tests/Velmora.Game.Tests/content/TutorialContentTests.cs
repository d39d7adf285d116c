/*
 * Checks the tutorial's content against the city plan and the localisation table. Camera targets
 * and arrows are static fields on the target classes; theory rows name them, reflection reads
 * them, and Flat drops the height so that distances are measured on the ground. The guide test
 * loads the localisation JSON from the data folder and looks up the keys of the side guide table
 * in it.
 */
using System.Numerics;
using System.Text.Json;
using Velmora.Content.City;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Content;

/// <summary>The tutorials' camera targets and arrows stand on the places their steps talk about, and every line has its words.</summary>
public sealed class TutorialContentTests
{
    /// <summary>
    /// The last value is the greatest ground distance allowed between target and place, so a target
    /// set off on purpose gets a wider margin, such as 10 for the square.
    /// </summary>
    public static TheoryData<Type, string, string, float> Targets() => new()
    {
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.CarPark), "carPark", 1f },
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.Hyperloop), "hyperloop", 1f },
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.TicketHall), "square", 10f },
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.FirstBuilding), "building1", 1f },
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.FirstSight), "sight1", 3f },
        // South of the investor, by less than half the screen's height, so the guide's bubble leaves him in view.
        { typeof(ExtraTutorialTargets), nameof(ExtraTutorialTargets.Investor), "investor", 20f },
        { typeof(ExtraTutorialTargets), nameof(ExtraTutorialTargets.SecondBuilding), "building2", 1f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_camera_target_frames_its_place(Type targets, string target, string place, float within)
    {
        // GetField finds public fields only, and GetValue(null) works because they are static. A
        // target turned into a property would give null here and fail.
        var at = (Vector3)targets.GetField(target)!.GetValue(null)!;

        // The rig is the ground point at the screen's centre.
        Assert.Equal(0f, at.Y);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), Flat(CityPlan.Place(place))) <= within, target + " is not over " + place);
    }

    public static TheoryData<Type, string, string> Arrows() => new()
    {
        { typeof(MainTutorialTargets), nameof(MainTutorialTargets.FirstBuildingArrow), "building1" },
        { typeof(ExtraTutorialTargets), nameof(ExtraTutorialTargets.SecondBuildingArrow), "building2" },
        { typeof(ExtraTutorialTargets), nameof(ExtraTutorialTargets.InvestorArrow), "investor" },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void Each_arrow_stands_over_its_place(Type targets, string arrow, string place)
    {
        // An arrow's stored value is not yet a world position; the city plan converts it, and only
        // the result is compared with the place.
        var world = CityPlan.TutorialArrowWorld((Vector3)targets.GetField(arrow)!.GetValue(null)!);

        Assert.True(Vector2.Distance(Flat(world), Flat(CityPlan.Place(place))) < 6f, arrow + " is not over " + place);
        Assert.True(world.Y > 5f, "the arrow floats above the roof");
    }

    [Fact]
    public void Every_line_of_the_guide_table_is_in_the_text_table_in_both_languages()
    {
        var path = Path.Combine(ContentPaths.DataFolder, "Source", "localizationData.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // ToDictionary throws on a repeated ItemID and GetProperty on a missing column, so either
        // fails the test before any key is checked.
        var texts = doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("ItemID").GetString()!, r => (Ru: r.GetProperty("RUText").GetString(), En: r.GetProperty("ENText").GetString()));
        var tutorial = new TutorialBehaviourController();
        var table = tutorial.GuideTable;

        // Both counts are pinned: a line added to a table needs its number changed here as well as
        // its texts.
        Assert.Equal(26, table.Count);
        // The side tutorials' lines come on top of the main table's.
        Assert.Equal(26 + 23, tutorial.SideGuideTable.Count);
        Assert.All(tutorial.SideGuideTable.Keys.Except(table.Keys), key => Assert.StartsWith("extratext.", key));
        foreach (var key in tutorial.SideGuideTable.Keys)
        {
            Assert.True(texts.TryGetValue(key, out var text), key + " has no text");
            Assert.False(string.IsNullOrWhiteSpace(text.Ru), key + " has no Russian text");
            Assert.False(string.IsNullOrWhiteSpace(text.En), key + " has no English text");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
