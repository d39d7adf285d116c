/*
 * Registers a factory for the visitor holder, which carries the shadow materials and one view
 * builder per shirt colour. Running a builder with a parent makes an inactive figure: BuildView
 * hangs body, shadow and emotion bubble separately under one scaled root and hands them to NPCView
 * through SetParts. Two animators drive it, one moving the body for walk, idle and hop, the other
 * scaling the bubble.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.People;

namespace Velmora.Content.People;

/// <summary>
/// The visitors: small figures with a capsule body in a shirt colour and a round head, a soft shadow, a walking
/// bob, a hop when they appear and a red bubble when they are annoyed. Registered at "NPCView/NpcHolder".
/// </summary>
public static class NpcTemplates
{
    public const float WalkingSpeed = 9f;
    public const float TurningSpeed = 10f;
    public const float FigureScale = 1.5f;

    private static readonly string[] Shirts = { "E84A5F", "2AB7CA", "FFB400", "7BC043", "9B5DE5", "F37736", "3C6FB4", "FF8FAB" };
    private static readonly string[] Skins = { "F1C27D", "E0AC69", "C68642", "8D5524", "FFDBAC" };

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(BundleController.NpcHolderPath, BuildHolder);
    }

    private static SceneObject BuildHolder()
    {
        var root = new SceneObject("NpcHolder");
        root.SetActive(false);
        var holder = root.AddComponent<NpcHolder>();
        holder.LightShadowMaterial = new Material(Rgba.FromHex("6E9E58"));
        holder.DarkShadowMaterial = new Material(Rgba.FromHex("3E4348"));
        for (var i = 0; i < Shirts.Length; i++)
        {
            // Copied into a local because the stored builders would otherwise share one i, which
            // equals Shirts.Length once the loop ends and is out of range.
            var shirt = Shirts[i];
            // Skins repeat once the shirts outnumber them: with 8 shirts and 5 skins, shirt 5
            // takes skin 0 and shirt 7 takes skin 2.
            var skin = Skins[i % Skins.Length];
            // The material is read from the holder when the builder runs, not here, and is handed
            // on as a shared instance.
            holder.NpcViews.Add(parent => BuildView(parent, shirt, skin, holder.LightShadowMaterial));
        }

        return root;
    }

    /// <summary>One visitor view under <paramref name="parent"/>, inactive until it is spawned.</summary>
    public static NPCView BuildView(SceneObject parent, string shirt, string skin, Material shadowMaterial)
    {
        var root = new SceneObject("NPC");
        root.SetActive(false);
        root.SetParent(parent);

        // Figures a little larger than life, so a player picks them out from the usual zoom.
        root.Transform.LocalScale = new Vector3(FigureScale, FigureScale, FigureScale);

        // Only this object bobs and hops. Its offsets come before the root's scale: a head centre
        // at 2.65 ends up at 2.65 * 1.5 = 3.975 in the parent's units.
        var body = new SceneObject("Body");
        body.SetParent(root);
        Shapes.Add(body, "Torso", PrimitiveShape.Capsule, shirt, new Vector3(0f, 1.35f, 0f), new Vector3(1.1f, 1.7f, 0.8f));
        Shapes.Add(body, "Head", PrimitiveShape.Sphere, skin, new Vector3(0f, 2.65f, 0f), new Vector3(0.85f, 0.85f, 0.85f));
        Shapes.Add(body, "Legs", PrimitiveShape.Box, "394150", new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.5f));

        // A child of the root rather than the body, so it stays on the ground during the hop.
        var shadow = MeshRenderer.Create("Shadow", PrimitiveShape.Cylinder, shadowMaterial, root);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        shadow.LocalSize = new Vector3(1.5f, 0.02f, 1.5f);

        var bubble = new SceneObject("EmotionBubble");
        bubble.SetParent(root);
        bubble.Transform.LocalPosition = new Vector3(0f, 4.1f, 0f);
        Shapes.Add(bubble, "Cloud", PrimitiveShape.Sphere, "FFFFFF", Vector3.Zero, new Vector3(1.6f, 1.3f, 0.4f));
        Shapes.Add(bubble, "Mark", PrimitiveShape.Box, "E63946", new Vector3(0f, 0.15f, 0.25f), new Vector3(0.25f, 0.6f, 0.1f));
        Shapes.Add(bubble, "Dot", PrimitiveShape.Box, "E63946", new Vector3(0f, -0.35f, 0.25f), new Vector3(0.25f, 0.2f, 0.1f));
        var bubbleAnimator = bubble.AddComponent<Animator>();
        bubbleAnimator.Controller = BubbleController(bubble.Transform);
        bubble.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = FigureController(body.Transform);
        var view = root.AddComponent<NPCView>();
        view.MovingSpeed = WalkingSpeed;
        view.RotatingSpeed = TurningSpeed;
        view.SetParts(animator, body, bubble, bubbleAnimator, shadow);
        return view;
    }

    // Walk bobs the body, Idle stands still, Spawn is a short hop that lands in Walk.
    private static AnimatorController FigureController(Transform body)
    {
        var controller = new AnimatorController("Visitor");
        var walk = controller.AddState("Walk", 0.45f, loop: true);
        // Two bumps of 0.22 per cycle, at t = 0.25 and 0.75, with 0 at both ends so the loop
        // repeats without a jump.
        walk.Motion = (_, t) => body.LocalPosition = new Vector3(0f, 0.22f * MathF.Abs(MathF.Sin(MathF.PI * 2f * t)), 0f);
        var idle = controller.AddState(NPCView.IdleParameter, 1f, loop: true);
        idle.Motion = (_, _) => body.LocalPosition = Vector3.Zero;
        var spawn = controller.AddState(NPCView.SpawnTrigger, 0.35f);
        // Half a sine wave: 0 at t = 0, 1.4 at 0.5 and 0 at 1, which is the height where Walk
        // starts.
        spawn.Motion = (_, t) => body.LocalPosition = new Vector3(0f, 1.4f * MathF.Sin(MathF.PI * t), 0f);
        controller.DefaultState = walk;
        controller.AddAnyStateTransition(spawn).OnTrigger(NPCView.SpawnTrigger);
        // Leads to Walk even while the idle bool is set; the next transition then takes a standing
        // visitor on to Idle.
        spawn.AddTransition(walk).AfterExitTime();
        walk.AddTransition(idle).WhenBool(NPCView.IdleParameter, true);
        idle.AddTransition(walk).WhenBool(NPCView.IdleParameter, false);
        return controller;
    }

    // The bubble pops up with a little overshoot when it appears.
    private static AnimatorController BubbleController(Transform bubble)
    {
        var controller = new AnimatorController("EmotionBubble");
        var hidden = controller.AddState("Hidden", 1f, loop: true);
        var appear = controller.AddState(NPCView.AppearEmoParameter, 0.3f);
        // Grows to 1.2 over the first 70 percent, then shrinks to 1: t = 0.35 gives 0.6, 0.7 gives
        // 1.2, 0.85 gives 1.1 and 1 gives 1, matching the scale Shown holds.
        appear.Motion = (_, t) => bubble.LocalScale = Vector3.One * (t < 0.7f ? t / 0.7f * 1.2f : 1.2f - (t - 0.7f) / 0.3f * 0.2f);
        var shown = controller.AddState("Shown", 1f, loop: true);
        shown.Motion = (_, _) => bubble.LocalScale = Vector3.One;
        controller.DefaultState = hidden;
        hidden.AddTransition(appear).WhenBool(NPCView.AppearEmoParameter, true);
        appear.AddTransition(shown).AfterExitTime();
        return controller;
    }
}
