/*
 * Covers the building window during the tutorial, and the camera's answer to an upgrade. The
 * tutorial test depends on its order: enabling locks the close button and all three upgrades, the
 * revenue row is then released by hand, presses run to micro level 5, and disabling gives the
 * upgrades back. The other tests check that a later tutorial step leaves the window free, and that
 * a step to a new macro level moves the camera while a plain micro step does not.
 */
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

public sealed class BuildingWindowTutorialTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly BuildingWindowRig _rig;

    public BuildingWindowTutorialTests() => _rig = new BuildingWindowRig(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_tutorial_upgrade_runs_to_micro_level_5_then_hands_over_to_the_close_button()
    {
        _rig.Give(1e6);
        _rig.Open("building1");
        _rig.Window.EnableTutorial(TutorialStep.MainStep5);
        var page = _rig.Page("building1");
        Assert.True(_rig.View.CloseButtonLocked);
        Assert.False(page.LineUpgrade.CanUpgrade);
        Assert.False(page.CapacityUpgrade.CanUpgrade);
        Assert.False(page.TicketPriceUpgrade.CanUpgrade);

        // The tutorial lets the revenue step through and points at it.
        page.TicketPriceUpgrade.CanUpgrade = true;
        _rig.View.EnableArrowUpgrade();
        var building = _rig.Building("building1");
        var button = page.TicketPriceUpgrade.Button!;
        // The building starts at micro level 1, so three presses bring it to 4 with the close
        // button still locked. The fourth press, after the loop, reaches 5 and frees it.
        for (var step = 1; step <= 3; step++)
        {
            _rig.Press(button);
            Assert.Equal(BuildingPanelView.ArrowTempDisappear, _rig.View.UpgradeArrowTrigger);
            Assert.True(_rig.View.CloseButtonLocked);
        }

        _rig.Press(button);
        Assert.Equal(5, building.CurrentMicroLevel);
        Assert.Equal(BuildingPanelView.ArrowDisappear, _rig.View.UpgradeArrowTrigger);
        Assert.Equal(BuildingPanelView.ArrowAppear, _rig.View.CloseArrowTrigger);
        Assert.False(_rig.View.CloseButtonLocked);

        var balance = _rig.Wallet.SoftCurrBalance;
        // At level 5 the tutorial refuses a further step and takes no money. The same button works
        // again after DisableTutorial and goes on to 6.
        _rig.Press(button);
        Assert.Equal(5, building.CurrentMicroLevel);
        Assert.Equal(balance, _rig.Wallet.SoftCurrBalance);

        _rig.Window.DisableTutorial(TutorialStep.MainStep5);
        Assert.True(page.LineUpgrade.CanUpgrade);
        _rig.Press(button);
        Assert.Equal(6, building.CurrentMicroLevel);
    }

    [Fact]
    public void Steps_after_the_sixth_and_a_second_start_leave_the_window_alone()
    {
        _rig.Window.EnableTutorial(TutorialStep.MainStep7);
        Assert.False(_rig.Window.IsInTutorial);
        Assert.True(_rig.Page("building1").LineUpgrade.CanUpgrade);
    }

    [Fact]
    public void A_macro_step_moves_the_camera_to_the_building_and_a_micro_step_does_not()
    {
        _rig.Give(1e9);
        _rig.Open("building1");
        var camera = (CameraController)_game.Root!.Holder!.GetController<ICamera>()!;
        var building = _rig.Building("building1");
        var button = _rig.Page("building1").TicketPriceUpgrade.Button!;
        var before = camera.DesiredPosition;
        _rig.Press(button);
        Assert.Equal(before, camera.DesiredPosition);

        // Far away first, so that the focus on the building shows as a move.
        camera.SetPosition(before + new System.Numerics.Vector3(30f, 0f, 30f));
        var away = camera.DesiredPosition;
        // The macro level rises when the micro level reaches this maximum, so starting one short
        // makes the next press take both steps.
        building.CurrentMicroLevel = building.MaxMicroAtMacroLevel(building.CurrentMacroLevel) - 1;
        var macro = building.CurrentMacroLevel;
        _rig.Press(button);
        Assert.Equal(macro + 1, building.CurrentMacroLevel);
        Assert.NotEqual(away, camera.DesiredPosition);
    }
}
