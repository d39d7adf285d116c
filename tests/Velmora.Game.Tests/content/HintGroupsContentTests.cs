using Velmora.Content.Data;
using Velmora.Game.Core;
using Velmora.Game.Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Content;

/// <summary>The loading screen's hints: every group the shipped table names is one the game knows, and every group has hints.</summary>
public sealed class HintGroupsContentTests
{
    [Fact]
    public void Every_shipped_hint_belongs_to_a_known_group_and_every_group_has_one()
    {
        var set = GameDataReader.Read<LoadGameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.LoadGameDataName)));
        var hints = (HintsDataContainer)set.PrepareContainer(typeof(HintsDataContainer));
        var groups = new HashSet<HintGroups>();
        foreach (var row in hints.Hits)
        {
            Assert.True(LoadingHints.TryGroup(row.HintsID, out var group), "the hint " + row.IdLocHints + " names the unknown group " + row.HintsID);
            groups.Add(group);
        }

        Assert.Equal(Enum.GetValues<HintGroups>().ToHashSet(), groups);
    }
}
