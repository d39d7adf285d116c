using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>
/// Plays the tutorials as a player would, through scripted mouse clicks on the screen: a tap on the guide for
/// every line, then the building, its ticket-price button, the sight's coin, the management button, the free
/// campaign and the close buttons when a step waits for them; in the extra tutorials the investor and his window's
/// advert button, the second building's site and the way to the city map.
/// </summary>
public sealed class TutorialPlayer
{
    private readonly TestGame _game;
    private readonly InputScript _script = new();

    public TutorialPlayer(TestGame game)
    {
        _game = game;
        game.Backend.Script = _script;
        Tutorial = (TutorialBehaviourController)game.Root!.Holder!.GetController<ITutorial>()!;
    }

    public TutorialBehaviourController Tutorial { get; }

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    public ICommand? Command => (Tutorial.CurrentStep as BasicStep)?.CurrentCommand;

    /// <summary>Plays until the condition holds or the tutorial ends; fails after the game time limit.</summary>
    public void PlayUntil(Func<bool> done, double gameSecondsLimit = 900)
    {
        var limit = _game.Engine.Time.TimeSinceStart + gameSecondsLimit;
        while (!done() && Tutorial.IsShowingTutorial)
        {
            Assert.True(_game.Engine.Time.TimeSinceStart < limit, "the tutorial did not get on at " + Tutorial.CurrentStepType + ", command " + Command?.GetType().Name);
            Act();
            _game.Frames(3);
        }
    }

    /// <summary>
    /// Lets the game run, playing every tutorial that starts, until the condition holds; fails after the game time limit.
    /// </summary>
    public void PlayExtraUntil(Func<bool> done, double gameSecondsLimit)
    {
        var limit = _game.Engine.Time.TimeSinceStart + gameSecondsLimit;
        while (!done())
        {
            Assert.True(_game.Engine.Time.TimeSinceStart < limit, "the awaited moment did not come; tutorial " + Tutorial.CurrentStepType + ", command " + Command?.GetType().Name);
            if (Tutorial.IsShowingTutorial)
            {
                Act();
            }

            _game.Frames(3);
        }
    }

    /// <summary>Which answer the investor gets in his tutorial: the advert (true) or the close button.</summary>
    public bool AcceptInvestor { get; set; } = true;

    private void Act()
    {
        switch (Command)
        {
            case InvestorCommand_1:
                var investorWindow = ViewHolder.GetView<InvestorPanelView>()!;
                if (!investorWindow.Activated)
                {
                    ClickWorld(CityPlan.Place("investor") + new Vector3(0f, 3f, 0f));
                }
                else
                {
                    ClickUi(AcceptInvestor ? investorWindow.AcceptButton!.SceneObject : investorWindow.CloseButton!.SceneObject);
                    _game.Seconds(0.5);
                }

                break;
            case StepElevenCommandOne:
                ClickUi(ViewHolder.GetView<TutorialIndicatorsView>()!.OpenMapButton!.SceneObject);
                break;
            case ShowLocationArrowBeforePanelCommand when Tutorial.CurrentStepType == TutorialStep.AdditionalBuilding:
                ClickWorld(CityPlan.Place(TutorialBehaviourController.SecondBuildingId) + new Vector3(0f, 6f, 0f));
                break;
            case TapCommand { Armed: true }:
                Click(new Vector2(_game.Engine.Input.ScreenWidth / 2f, _game.Engine.Input.ScreenHeight / 2f));
                break;
            case ShowLocationArrowBeforePanelCommand:
                ClickWorld(CityPlan.Place(StepFiveCommandThree.BuildingId) + new Vector3(0f, 6f, 0f));
                break;
            case StepSixCommandThree:
                var panel = ViewHolder.GetView<BuildingPanelView>()!;
                var page = panel.CurrentBuildingPanel!;
                if (!panel.CloseButtonLocked)
                {
                    ClickUi(panel.CloseButton!.SceneObject);
                }
                else if (page.TicketPriceUpgrade.CanUpgrade)
                {
                    ClickUi(page.TicketPriceUpgrade.Button!.SceneObject);
                    _game.Seconds(0.3);
                }

                break;
            case StepSevenCommandThree:
                ClickWorld(CityPlan.Sight1 + new Vector3(0f, 8f, 0f));
                break;
            case Step8_1:
                ClickUi(ViewHolder.GetView<ActivateMarketingButton>()!.SceneObject);
                break;
            case Step8_3:
                var tab = (MarketingPanel)ViewHolder.GetView<ManagementPanel>()!.MarketingTab!;
                ClickUi(tab.Tile("MarkSoft")!.SoftButton!.SceneObject);
                break;
            case Step8_4:
                ClickUi(ViewHolder.GetView<ManagementPanel>()!.CloseButton!.SceneObject);
                break;
        }
    }

    /// <summary>A tap in the middle of the screen, where the guide's tap catcher lies.</summary>
    public void TapGuide() => Click(new Vector2(_game.Engine.Input.ScreenWidth / 2f, _game.Engine.Input.ScreenHeight / 2f));

    /// <summary>Does what the running command waits for, once.</summary>
    public void ActOnce() => Act();

    public void ClickUi(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.GetScreenRect();
        Click(new Vector2(rect.Center.X, _game.Engine.Input.ScreenHeight - rect.Center.Y));
    }

    private void ClickWorld(Vector3 world)
    {
        var camera = ViewHolder.GetView<MainCameraView>()!.Camera!;
        var screen = camera.WorldToScreenPoint(world);
        Click(new Vector2(screen.X, _game.Engine.Input.ScreenHeight - screen.Y));
    }

    // A click held for its tenth of a second and let go, then a few frames for what it set off.
    private void Click(Vector2 fromTopLeft)
    {
        _script.AddClick(fromTopLeft, _game.Engine.Time.TimeSinceStart + 0.02);
        Clicks++;
        var guard = 0;
        while (_script.MousePending && guard++ < 120)
        {
            _game.Frames(1);
        }

        _game.Frames(10);
    }
}
