/*
 * Checks what a session does on launch, pause, resume, save and reset, using a SessionRig that
 * records outgoing calls in Calls and placed visitors in Deploy.Deployed. A test sets the rig's
 * inputs, such as AbsentSeconds or ParkedCars, before Init, because the launch work happens there.
 * Resume tests let time pass with Wait between Pause(true) and Pause(false), and clear Calls
 * beforehand so that launch calls stay out of the comparison.
 */
using Velmora.Game.Lifecycle;
using Velmora.Game.Tests.People;

namespace Velmora.Game.Tests.City;

public sealed class GameSessionTests
{
    [Fact]
    public void The_first_launch_of_a_city_brings_only_a_train_and_the_next_launch_refills_it()
    {
        using var rig = new SessionRig();
        rig.Controller.Init();

        // The whole list is compared, so order counts too: SetProcessStatus(False) comes before
        // LoadCity, and True before the absence is read.
        Assert.Equal(new[] { "SetProcessStatus(False)", "LoadCity()", "Propose()", "SetProcessStatus(True)", "get_AbsentTimeSeconds()", "DeployHyperLoop()", "OnNewSession()", "OnFirstOpen()" }, rig.Calls);
        Assert.Empty(rig.Deploy.Deployed);
        Assert.False(rig.FirstCityEnter);

        using var again = new SessionRig(enteredBefore: true);
        again.ParkedCars = 2;
        again.Controller.Init();
        Assert.Contains("OccupyPrevious(LoadPrevious,0,Empty)", again.Calls);
        Assert.Contains("SetCarRequesterType(Standard)", again.Calls);
        Assert.NotEmpty(again.Deploy.Deployed);
    }

    /// <summary>
    /// The limit is inclusive: 1799 seconds still loads the previous state, while exactly 1800
    /// switches to Generate and the GameStart mode.
    /// </summary>
    [Theory]
    [InlineData(29 * 60 + 59, "LoadPrevious,0", "Standard")]
    [InlineData(30 * 60, "Generate,0.5", "GameStart")]
    [InlineData(600 * 60, "Generate,0.5", "GameStart")]
    public void Thirty_minutes_away_with_the_shipped_limit_takes_the_long_branch(long secondsAway, string refill, string mode)
    {
        using var rig = new SessionRig(enteredBefore: true);
        rig.AbsentSeconds = secondsAway;
        rig.Controller.Init();

        Assert.Contains("OccupyPrevious(" + refill + ",Empty)", rig.Calls);
        Assert.Contains("SetCarRequesterType(" + mode + ")", rig.Calls);
        Assert.True(rig.Calls.IndexOf("DeployHyperLoop()") < rig.Calls.FindIndex(c => c.StartsWith("OccupyPrevious", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With no absence the train gives between half and all of its capacity: 10 places give 5 to
    /// 10, and 3 cars with 1 or 2 visitors each add 3 to 6, hence 8 to 16. After an hour away the
    /// same numbers must give only 3 to 8.
    /// </summary>
    [Theory]
    [InlineData(0L, 4, 0, 2, 4)]
    [InlineData(0L, 10, 3, 8, 16)]
    [InlineData(3600L, 10, 3, 3, 8)]
    public void The_refill_counts_a_share_of_the_train_and_one_or_two_visitors_a_parked_car(long secondsAway, int capacity, int parked, int least, int most)
    {
        // The counts are random, so twenty seeds each have to stay in range; InRange accepts both
        // ends.
        for (var seed = 0; seed < 20; seed++)
        {
            using var rig = new SessionRig(enteredBefore: true, seed);
            rig.AbsentSeconds = secondsAway;
            rig.ArriveCapacity = capacity;
            rig.ParkedCars = parked;
            rig.Controller.Init();
            Assert.InRange(rig.Deploy.Deployed.Count, least, most);
        }
    }

    [Fact]
    public void Twenty_visitors_with_no_room_anywhere_fill_the_city_spots_from_607_down_and_round_again()
    {
        using var rig = new SessionRig();
        rig.Controller.Init();
        rig.Deploy.Deployed.Clear();

        rig.Controller.PlaceVisitors(20);

        // The first range runs from 607 down to 592 and uses up sixteen visitors; the last four
        // start again at 607 and end at 604.
        var spots = Enumerable.Range(592, 16).Reverse().Concat(Enumerable.Range(604, 4).Reverse()).Select(n => "spot " + n);
        Assert.Equal(spots, rig.Deploy.Deployed);
    }

    [Fact]
    public void One_visitor_and_three_buildings_with_room_place_three_as_a_pass_runs_through_and_nobody_else_is_placed()
    {
        using var rig = new SessionRig();
        rig.Buildings.Add(new FakeBuilding("building1", 0, 2, 2, 5f));
        rig.Buildings.Add(new FakeBuilding("building2", 2, 2, 2, 5f));
        rig.Buildings.Add(new FakeBuilding("building3", 0, 2, 2, 5f));
        rig.Buildings.Add(new FakeBuilding("building4", 1, 2, 2, 5f));
        rig.Controller.Init();
        rig.Deploy.Deployed.Clear();

        // A count of 1 does not stop the pass midway: building2 is skipped, and the other three
        // get one visitor each, the last in the list first.
        rig.Controller.PlaceVisitors(1);

        Assert.Equal(new[] { "building building4", "building building3", "building building1" }, rig.Deploy.Deployed);
    }

    [Fact]
    public void A_long_game_then_a_short_trip_to_the_background_does_not_restart_the_game()
    {
        using var rig = new SessionRig(enteredBefore: true);
        rig.Controller.Init();
        // Three hours of play must not count as absence; only the 60 seconds after Pause(true) do.
        rig.Wait(3 * 3600);
        rig.Controller.Pause(true, GamePauseReason.LeaveApp);
        rig.Wait(60);
        rig.Calls.Clear();
        rig.Controller.Pause(false, GamePauseReason.LeaveApp);

        Assert.Equal(new[] { "Propose()", "OnNewSession()" }, rig.Calls);

        rig.Controller.Pause(true, GamePauseReason.LeaveApp);
        // At 31 minutes the absence is over the limit, and the reload takes the place of both
        // Propose and OnNewSession.
        rig.Wait(31 * 60);
        rig.Calls.Clear();
        rig.Controller.Pause(false, GamePauseReason.LeaveApp);
        Assert.Equal(new[] { "ReloadScene(LoadScene)" }, rig.Calls);
    }

    [Fact]
    public void An_advert_resume_is_measured_alone_against_the_advert_limit_and_offers_no_reward()
    {
        using var rig = new SessionRig(enteredBefore: true);
        rig.Controller.Init();
        rig.Calls.Clear();
        rig.Controller.Pause(true, GamePauseReason.Rewarded);
        rig.Wait(60);
        // Leaving the app during the advert is nested in the advert pause: its own resume makes no
        // calls, and NotReallyLeft holds until the Rewarded resume.
        rig.Controller.Pause(true, GamePauseReason.LeaveApp);
        rig.Wait(60);
        rig.Controller.Pause(false, GamePauseReason.LeaveApp);
        Assert.True(rig.Controller.NotReallyLeft);
        Assert.Empty(rig.Calls);

        // 60 + 60 + 479 makes 599 seconds since the advert pause began, one under ten minutes; the
        // second round waits 601 and reloads.
        rig.Wait(10 * 60 - 121);
        rig.Controller.Pause(false, GamePauseReason.Rewarded);
        Assert.Empty(rig.Calls);
        Assert.False(rig.Controller.NotReallyLeft);

        rig.Controller.Pause(true, GamePauseReason.Rewarded);
        rig.Wait(10 * 60 + 1);
        rig.Controller.Pause(false, GamePauseReason.Rewarded);
        Assert.Equal(new[] { "ReloadScene(LoadScene)" }, rig.Calls);
    }

    [Fact]
    public void A_store_purchase_resume_never_restarts_the_game()
    {
        using var rig = new SessionRig(enteredBefore: true);
        rig.Controller.Init();
        rig.Calls.Clear();
        rig.Controller.Pause(true, GamePauseReason.Shopping);
        // Two days is far past the limits of the other reasons, so it is the Shopping reason that
        // keeps the game running.
        rig.Wait(48 * 3600);
        rig.Controller.Pause(false, GamePauseReason.Shopping);

        Assert.Empty(rig.Calls);
    }

    [Fact]
    public void Pauses_and_resumes_before_the_main_tutorial_is_complete_change_nothing()
    {
        using var rig = new SessionRig { TutorialCompleted = false };
        rig.Controller.Init();
        Assert.Contains("InitBeginningTutorial()", rig.TutorialCalls);
        rig.Calls.Clear();
        rig.Controller.Pause(true, GamePauseReason.LeaveApp);
        rig.Wait(5 * 3600);
        rig.Controller.Pause(false, GamePauseReason.LeaveApp);

        Assert.Empty(rig.Calls);
    }

    [Fact]
    public void Saving_writes_the_visitors_heading_to_the_train_and_a_reset_makes_the_next_launch_a_first_one()
    {
        using var rig = new SessionRig(enteredBefore: true);
        rig.Controller.Init();
        rig.HeadingToHyperloop = 3;

        rig.Controller.Save();
        Assert.Equal(3, rig.StoredHeadingToHyperloop);

        rig.Controller.Reset();
        Assert.Equal(0, rig.StoredHeadingToHyperloop);
        Assert.True(rig.FirstCityEnter);
    }
}
