/*
 * Checks how a MovingEntityView follows a path of indexed nodes, using a bare TestWalker on a
 * scene object without the main scene. Walker sets up the view with a fixed frame time and a data
 * record, Path lays nodes along the X axis, and Sent starts the walk, which advances only when the
 * test calls Tick. The tests then look at the arrival callback, the index listener, the position
 * and the indices written to the record.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

public sealed class MovingEntityViewTests
{
    /// <summary>
    /// At speed 10 a step of 0.1 s covers 1 unit, so distances on the X axis can be read as numbers
    /// of ticks.
    /// </summary>
    private const float Step = 0.1f;

    private static (TestWalker Walker, MovingEntityData Data) Walker(Vector3 at)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = at;
        var walker = obj.AddComponent<TestWalker>();
        walker.MovingSpeed = 10f;
        walker.SetFrameTime(() => Step);
        // 5 and 6 are used by no path here, so finding them later proves that the record was not
        // written.
        var data = new MovingEntityData { CurrentIndex = 5, DestinationIndex = 6 };
        walker.Data = data;
        return (walker, data);
    }

    private static CalculatedWaypoints Path(params (int Index, float X)[] nodes) =>
        new(nodes.Select(n => (Vector3Serializable)new Vector3(n.X, 0f, 0f)).ToArray(), nodes.Select(n => n.Index).ToArray());

    /// <summary>
    /// The flag is passed by reference because the arrival callback sets the caller's variable
    /// during Tick, and the loop has to see that change. The limit ends the loop for a walker that
    /// never arrives.
    /// </summary>
    private static int TicksUntilArrival(TestWalker walker, ref bool arrived, int limit = 1000)
    {
        var ticks = 0;
        while (!arrived && ticks < limit)
        {
            walker.Tick();
            ticks++;
        }

        return ticks;
    }

    [Fact]
    public void EmptyPath_ArrivesInsideSentAndLeavesTheRecord()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(Vector3.Zero);
        var arrived = 0;
        walker.SetOnDestinationCallback(() => arrived++);

        // With no node to walk to, arrival is reported inside Sent, before any Tick. A counter is
        // used instead of a flag to catch a second call.
        walker.Sent(CalculatedWaypoints.Empty);

        Assert.Equal(1, arrived);
        Assert.Equal((5, 6), (data.CurrentIndex, data.DestinationIndex));
        Assert.False(walker.IsMoving);
    }

    [Fact]
    public void NodeWhereItStands_CompletesOnTheNextTickWithoutNaN()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(new Vector3(3f, 0f, 0f));
        var arrived = false;
        walker.SetOnDestinationCallback(() => arrived = true);

        // The node lies where the walker stands, so the direction has zero length. Normalizing it
        // would give NaN, which the rotation check below looks for. Unlike an empty path, this one
        // needs a tick to complete.
        walker.Sent(Path((9, 3f)));
        Assert.False(arrived);
        walker.Tick();

        Assert.True(arrived);
        Assert.Equal(9, data.CurrentIndex);
        Assert.Equal(9, data.DestinationIndex);
        Assert.Equal(new Vector3(3f, 0f, 0f), walker.Transform.Position);
        Assert.False(float.IsNaN(walker.Transform.Rotation.X));
    }

    [Fact]
    public void Listener_HearsTheNodeHeadedForAndNeverTheFirst()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(Vector3.Zero);
        var heard = new List<int>();
        var arrived = false;
        walker.SetCurrIndexChangeCallBack((_, index) => heard.Add(index));
        walker.SetOnDestinationCallback(() => arrived = true);

        walker.Sent(Path((1, 2f), (2, 4f), (3, 6f)));
        // Right after Sent the index is already that of the first node headed for. The listener is
        // not told of it, and hears 2 on reaching node 1 and 3 on reaching node 2.
        Assert.Equal(1, walker.CurrentIndex);
        TicksUntilArrival(walker, ref arrived);

        Assert.Equal(new[] { 2, 3 }, heard);
        Assert.Equal(3, data.CurrentIndex);
        Assert.Equal(new Vector3(6f, 0f, 0f), walker.Transform.Position);
    }

    /// <summary>
    /// The path is 8 units long, so it takes 8 ticks at 1 unit each and 4 ticks when the boost
    /// doubles the step.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    public void SpeedBoost_ScalesTheWalkingTime(float boost, int expectedTicks)
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, _) = Walker(Vector3.Zero);
        walker.SpeedBoost = boost;
        var arrived = false;
        walker.SetOnDestinationCallback(() => arrived = true);

        walker.Sent(Path((1, 4f), (2, 8f)));

        Assert.Equal(expectedTicks, TicksUntilArrival(walker, ref arrived));
    }

    [Fact]
    public void PathEndingAtZero_IsFollowedAndLogged()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(new Vector3(1f, 0f, 0f));
        using var cap = Log.Capture();
        var arrived = false;
        walker.SetOnDestinationCallback(() => arrived = true);

        // A path to index 0 only leaves a log entry; the walker still goes there and records 0.
        walker.Sent(Path((0, 0f)));
        TicksUntilArrival(walker, ref arrived);

        Assert.True(cap.Contains(LogLevel.Info, "Zero found"));
        Assert.Equal(0, data.CurrentIndex);
    }

    [Fact]
    public void Reset_ClearsThePathAndCurrentIndexAnswersMinusOne()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, _) = Walker(Vector3.Zero);
        var arrived = false;
        walker.SetOnDestinationCallback(() => arrived = true);
        walker.Sent(Path((1, 5f)));

        // Reset drops the path without counting as an arrival, so the tick after it neither moves
        // the walker nor calls back.
        walker.Reset();
        walker.Tick();

        Assert.Equal(-1, walker.CurrentIndex);
        Assert.False(arrived);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void ListenerThatResets_StopsTheWalkerWithoutACrash()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(Vector3.Zero);
        // The listener clears the path from within the walker's own Tick, so the walker must not
        // go on using the path after the callback. Node 1 is reached before that and stays in the
        // record.
        walker.SetCurrIndexChangeCallBack((view, _) => view.Reset());
        walker.Sent(Path((1, 1f), (2, 2f), (3, 3f)));

        // A fixed number of ticks, as no arrival will come to end the loop.
        for (var i = 0; i < 20; i++)
        {
            walker.Tick();
        }

        Assert.Equal(1, data.CurrentIndex);
        Assert.Equal(-1, walker.CurrentIndex);
    }

    [Fact]
    public void NewPath_ReplacesTheOldOneFromWhereTheWalkerStands()
    {
        using var game = new TestGame(loadMainScene: false);
        var (walker, data) = Walker(Vector3.Zero);
        var arrived = false;
        walker.SetOnDestinationCallback(() => arrived = true);
        walker.Sent(Path((1, 10f)));
        // One tick brings the walker to X = 1. The new path then starts from there, 2 units back
        // to -1, and not from the old target.
        walker.Tick();

        walker.Sent(Path((4, -1f)));
        TicksUntilArrival(walker, ref arrived);

        Assert.Equal(4, data.CurrentIndex);
        Assert.Equal(new Vector3(-1f, 0f, 0f), walker.Transform.Position);
    }

    /// <summary>
    /// Empty animation hooks let the movement run on a scene object that has no animator.
    /// </summary>
    internal sealed class TestWalker : MovingEntityView<MovingEntityData>
    {
        public override void StartMovingAnim()
        {
        }

        public override void StopMovingAnim()
        {
        }
    }
}
