/*
 * Builds a fountain out of primitive solids, with the coin above it and the animator that poses
 * that coin. Build hangs the coin in a switched-off icon holder and stores both in a SightParts
 * component beside the Animator. The motions look that component up from the animator they are
 * handed, so one static controller serves any number of sights. The coin goes through Hidden,
 * Appear, Shown, Tap and back to Hidden, and both triggers can cut in from any state.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// A tappable sight: the fountain with a spinning gold coin over it while its income waits. "Appear" pops the
/// coin in, "Tap" lifts it away and hides it; the payout floats up as "+N".
/// </summary>
public static class SightBuilder
{
    /// <summary>
    /// Height of the icon holder over the sight's origin; the money anchor hangs 4 above it, at 25.
    /// </summary>
    public const float CoinHeight = 21f;

    private static readonly AnimatorController Animations = CoinAnimations();

    public static ClickableView Build(SceneObject sight, int id, SceneObject effectsCanvas)
    {
        Shapes.Add(sight, "Basin", PrimitiveShape.Cylinder, "D8D2C4", new Vector3(0f, 0.8f, 0f), new Vector3(18f, 1.6f, 18f));
        Shapes.Add(sight, "Water", PrimitiveShape.Cylinder, "6EC6FF", new Vector3(0f, 1.7f, 0f), new Vector3(15f, 0.3f, 15f));
        Shapes.Add(sight, "Obelisk", PrimitiveShape.Box, "F0E6D2", new Vector3(0f, 7f, 0f), new Vector3(2.5f, 11f, 2.5f));
        Shapes.Add(sight, "Tip", PrimitiveShape.Cone, "F5C242", new Vector3(0f, 13.5f, 0f), new Vector3(2.8f, 2.5f, 2.8f));

        var iconObject = new SceneObject("CollectIcon");
        iconObject.SetParent(sight);
        iconObject.Transform.LocalPosition = new Vector3(0f, CoinHeight, 0f);
        var coin = new SceneObject("Coin");
        coin.SetParent(iconObject);
        // The 90 degree roll lays the cylinder's axis sideways, so the coin stands on its edge.
        // The rim is wider but thinner (6.6 by 0.6 against 6 by 0.9) and shows as a ring, while
        // the mark's width of 1 juts 0.05 out of both faces.
        var face = Shapes.Add(coin, "Face", PrimitiveShape.Cylinder, "FFC83D", Vector3.Zero, new Vector3(6f, 0.9f, 6f), 0f, 90f);
        Shapes.Add(coin, "Rim", PrimitiveShape.Cylinder, "D99A1E", Vector3.Zero, new Vector3(6.6f, 0.6f, 6.6f), 0f, 90f);
        Shapes.Add(coin, "Mark", PrimitiveShape.Box, "FFF1B8", new Vector3(0f, 0f, 0f), new Vector3(1f, 3.4f, 1.2f));
        var icon = iconObject.AddComponent<LocalIndicator>();
        icon.SetRenderer(face);
        iconObject.SetActive(false);

        var anchor = new SceneObject("MoneyAnchor");
        anchor.SetParent(sight);
        anchor.Transform.LocalPosition = new Vector3(0f, CoinHeight + 4f, 0f);
        var money = FloatingMoneyTexts.Build(effectsCanvas, anchor, "MoneyTextsSight" + id);

        // Has to sit on the object that carries the Animator, because Icon and Pose search there;
        // without it the motions do nothing.
        sight.AddComponent<SightParts>().Set(iconObject, coin);
        var animator = sight.AddComponent<Animator>();
        animator.Controller = Animations;
        var view = sight.AddComponent<ClickableView>();
        view.Id = id;
        view.SetParts(icon, animator, money);
        return view;
    }

    private static AnimatorController CoinAnimations()
    {
        var controller = new AnimatorController("Sight");
        var hidden = controller.AddState("Hidden", 1f, loop: true);
        hidden.Motion = (a, _) =>
        {
            // The icon is switched on just before "Appear" is asked for; only a settled hidden state puts it away.
            if (Icon(a) is { } icon && !a.IsTriggerSet(ClickableView.AppearTrigger))
            {
                icon.SetActive(false);
            }
        };
        var appear = controller.AddState(ClickableView.AppearTrigger, 0.35f);
        // The second factor makes the scale overshoot: 0 at t = 0, about 1.09 at t = 0.75, and 1
        // at t = 1, where Shown takes over.
        appear.Motion = (a, t) => Pose(a, MathF.Sin(MathF.PI * 0.5f * t) * (1f + 0.25f * MathF.Sin(MathF.PI * t)), 0f, 180f * t);
        var shown = controller.AddState("Shown", 1.6f, loop: true);
        // Bob and spin both finish a whole cycle per loop, so the restart does not jump.
        shown.Motion = (a, t) => Pose(a, 1f, 0.8f * MathF.Sin(MathF.PI * 2f * t), 360f * t);
        var tap = controller.AddState(ClickableView.TapTrigger, 0.35f);
        // Ends at scale 0, so switching the icon off in Hidden is not seen.
        tap.Motion = (a, t) => Pose(a, 1f - t, 6f * t, 720f * t);
        controller.DefaultState = hidden;
        controller.AddAnyStateTransition(appear).OnTrigger(ClickableView.AppearTrigger);
        controller.AddAnyStateTransition(tap).OnTrigger(ClickableView.TapTrigger);
        appear.AddTransition(shown).AfterExitTime();
        tap.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    private static SceneObject? Icon(Animator animator) => animator.SceneObject.GetComponent<SightParts>()?.Icon;

    private static void Pose(Animator animator, float scale, float lift, float spin)
    {
        if (animator.SceneObject.GetComponent<SightParts>()?.Coin is not { } coin)
        {
            return;
        }

        // The lift is relative to the icon holder, which already stands at CoinHeight. The clamp
        // stops a negative scale from mirroring the coin.
        coin.Transform.LocalScale = Vector3.One * MathF.Max(scale, 0f);
        coin.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        coin.Transform.LocalRotation = Rotations.Euler(0f, spin, 0f);
    }
}
