/*
 * Plays a whole headless game from a seed and looks at its visitors from outside. Both tests fetch
 * the NpcController through the composition root, where it is registered as IDeployNpc, after the
 * game has run at least one frame. One compares two runs of the same seed, the other samples a
 * single run over time.
 */
using System.Numerics;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>Visitors on the real composition root, headless.</summary>
public sealed class VisitorsInTheGameTests
{
    /// <summary>
    /// Copies positions and state names into arrays because the game is disposed on return.
    /// </summary>
    private static (Vector3[] Positions, string[] States) Run(int seed, double seconds)
    {
        using var game = new TestGame(seed: seed);
        game.Seconds(seconds);
        var npcs = (NpcController)game.Root!.Holder!.GetController<IDeployNpc>()!;
        return (npcs.ActiveNpcs.Select(n => n.NpcView.Transform.Position).ToArray(), npcs.ActiveNpcs.Select(n => n.CurrentState?.Name ?? "").ToArray());
    }

    [Fact]
    public void SameSeed_SameVisitorsAtTheSameFrame()
    {
        var a = Run(11, 45);
        var b = Run(11, 45);

        // Keeps the comparison from passing on two empty streets.
        Assert.True(a.Positions.Length >= 5, "visitors on the streets: " + a.Positions.Length);
        Assert.Equal(a.Positions, b.Positions);
        Assert.Equal(a.States, b.States);
    }

    [Fact]
    public void Arrivals_ReachTheWaitingAreaAndGoOnFromIt()
    {
        using var game = new TestGame(seed: 4);
        game.Frames(1);
        var npcs = (NpcController)game.Root!.Holder!.GetController<IDeployNpc>()!;
        var seen = new HashSet<string>();
        var retired = 0;
        var last = new HashSet<int>();
        // Samples 550 times, every 0.1 s, for 55 s of play.
        for (var i = 0; i < 55 * 10; i++)
        {
            game.Seconds(0.1);
            foreach (var npc in npcs.ActiveNpcs)
            {
                seen.Add(npc.CurrentState?.Name ?? "");
            }

            var now = npcs.ActiveNpcs.Select(n => n.Id).ToHashSet();
            // Counts IDs gone since the last sample: from {1, 2, 3} to {2, 3, 4} adds one.
            retired += last.Count(id => !now.Contains(id));
            last = now;
        }

        Assert.Contains(nameof(HeadingToTicketDecisionZone), seen);
        Assert.Contains(nameof(InTicketDecisionZone), seen);
        // The ticket hall takes waiting visitors into its queues; those it has no room for give up and walk out.
        Assert.True(seen.Contains(nameof(HeadingToTicketWindowState)) || retired > 0, "nobody went on from the waiting area: " + string.Join(", ", seen));
    }
}
