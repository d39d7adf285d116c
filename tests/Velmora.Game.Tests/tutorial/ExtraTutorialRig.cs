using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>What the extra tutorials take from the player while they run, read from the real game.</summary>
public static class ExtraTutorialRig
{
    public static bool CameraLocked(TestGame game) => game.Root!.Holder!.GetController<ICameraLock>() is CameraController { IsLocked: true };

    /// <summary>How many of the HUD buttons' blocking layers are on, of how many.</summary>
    public static (int On, int All) HudBlocking()
    {
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var layers = new[] { holder.BottomButtons!, holder.TopButtons!, holder.MiddleButtons! }.SelectMany(g => g.BlockingPanels).ToArray();
        return (layers.Count(p => p.Enabled), layers.Length);
    }

    public static bool InputInTutorial(TestGame game) => game.Root!.Holder!.GetController<IInputTutorialBehaviour>() is InputController { IsInTutorial: true };

    public static void AssertFree(TestGame game)
    {
        Assert.False(CameraLocked(game), "the camera is still locked");
        Assert.Equal(0, HudBlocking().On);
        Assert.False(InputInTutorial(game), "the input is still in tutorial mode");
    }

    public static void AssertTaken(TestGame game)
    {
        Assert.True(CameraLocked(game), "the camera is free");
        var (on, all) = HudBlocking();
        Assert.True(all > 0 && on == all, "the HUD is not blocked: " + on + " of " + all);
        Assert.True(InputInTutorial(game), "the input is not in tutorial mode");
    }

    /// <summary>Tops the soft balance up to the amount, as the cheat window's "+ soft" does.</summary>
    public static void Balance(TestGame game, double amount)
    {
        var soft = game.Root!.Holder!.GetController<ISoftCurrency>()!;
        if (soft.SoftCurrBalance < amount)
        {
            soft.AddSoftCurrency("cheats", "cheats", amount - soft.SoftCurrBalance);
        }
    }

    public static InvestorController Investor(TestGame game) => (InvestorController)game.Root!.Holder!.GetController<IInvestorBehaviour>()!;
}
