using System.Numerics;
using System.Text.Json;
using Velmora.Content.City;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Content;

/// <summary>The tutorial's camera targets and arrow stand on the places their steps talk about, and every line has its words.</summary>
public sealed class TutorialContentTests
{
    public static TheoryData<string, string, float> Targets() => new()
    {
        { nameof(MainTutorialTargets.CarPark), "carPark", 1f },
        { nameof(MainTutorialTargets.Hyperloop), "hyperloop", 1f },
        { nameof(MainTutorialTargets.TicketHall), "square", 10f },
        { nameof(MainTutorialTargets.FirstBuilding), "building1", 1f },
        { nameof(MainTutorialTargets.FirstSight), "sight1", 3f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_camera_target_frames_its_place(string target, string place, float within)
    {
        var at = (Vector3)typeof(MainTutorialTargets).GetField(target)!.GetValue(null)!;

        // The rig is the ground point at the screen's centre.
        Assert.Equal(0f, at.Y);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), Flat(CityPlan.Place(place))) <= within, target + " is not over " + place);
    }

    [Fact]
    public void The_building_arrow_stands_over_the_first_building()
    {
        var world = CityPlan.TutorialArrowWorld(MainTutorialTargets.FirstBuildingArrow);

        Assert.True(Vector2.Distance(Flat(world), Flat(CityPlan.Place("building1"))) < 6f);
        Assert.True(world.Y > 5f, "the arrow floats above the roof");
    }

    [Fact]
    public void Every_line_of_the_guide_table_is_in_the_text_table_in_both_languages()
    {
        var path = Path.Combine(ContentPaths.DataFolder, "Source", "localizationData.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var texts = doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("ItemID").GetString()!, r => (Ru: r.GetProperty("RUText").GetString(), En: r.GetProperty("ENText").GetString()));
        var table = new TutorialBehaviourController().GuideTable;

        Assert.Equal(26, table.Count);
        foreach (var key in table.Keys)
        {
            Assert.True(texts.TryGetValue(key, out var text), key + " has no text");
            Assert.False(string.IsNullOrWhiteSpace(text.Ru), key + " has no Russian text");
            Assert.False(string.IsNullOrWhiteSpace(text.En), key + " has no English text");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
