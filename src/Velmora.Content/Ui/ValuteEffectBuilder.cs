/*
 * Builds a currency burst as a full-canvas root holding a view of the caller's type and a child
 * ParticleAttractor, which the view receives once its spawn settings, destination and scenario are
 * filled in. The icon and the counter come from the caller, so one method serves different
 * currencies.
 */
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>The two currency bursts: icons pop up around the start point and fly to their balance counter.</summary>
internal static class ValuteEffectBuilder
{
    public const int Icons = 12;

    public static T Build<T>(SceneObject canvas, string name, Sprite icon, Transform counter) where T : ValuteEffectViewBase, new()
    {
        var root = UiKit.Stretched(canvas, name);
        var attractorObject = UiKit.Stretched(root, "Attractor");
        var attractor = attractorObject.AddComponent<ParticleAttractor>();
        attractor.SpawnMode = ParticleSpawnMode.SeveralFrames;
        attractor.SpawnAmount = Icons;
        attractor.SpawnRange = 70f;
        attractor.SpawnImage = icon;
        attractor.DestinationTransform = counter;
        // The scenario is a list, so the order of these Add calls matters: grow, wait, move,
        // shrink. Taken one after another, the steps last 0.18 + 0.05 to 0.25 + 0.55 + 0.1
        // seconds, about 0.88 to 1.08 per icon.
        attractor.ScenarioList.Add(new ScenarioAction { ActionID = (int)ParticleScenarioType.DoScale, VectorParam_1 = Vector3.One, DurationFloatParam = 0.18f, TweenEase = Ease.OutBack });
        attractor.ScenarioList.Add(new ScenarioAction { ActionID = (int)ParticleScenarioType.DoDelayInRange, RangeFloatParam = new Vector2(0.05f, 0.25f) });
        attractor.ScenarioList.Add(new ScenarioAction { ActionID = (int)ParticleScenarioType.DoMove, DurationFloatParam = 0.55f, TweenEase = Ease.InQuad });
        attractor.ScenarioList.Add(new ScenarioAction { ActionID = (int)ParticleScenarioType.DoScale, VectorParam_1 = new Vector3(0.5f), DurationFloatParam = 0.1f });
        var view = root.AddComponent<T>();
        view.particleAttractor = attractor;
        return view;
    }
}
