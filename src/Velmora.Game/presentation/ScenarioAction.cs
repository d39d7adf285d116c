/*
 * Holds the settings of one particle step: a kind, an ease, a duration and general-purpose
 * parameters. The kind is stored as a plain number in ActionID and read back through Type.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>One step of every particle of a currency burst.</summary>
[CopiedWithComponent]
public sealed class ScenarioAction
{
    public int ActionID { get; set; }

    public Ease TweenEase { get; set; } = Ease.Linear;

    public Vector3 VectorParam_1 { get; set; }

    public Vector3 VectorParam_2 { get; set; }

    public Transform? TransformParam { get; set; }

    public float FloatParam { get; set; }

    public bool BoolParam { get; set; }

    public float DurationFloatParam { get; set; }

    public Vector2 RangeFloatParam { get; set; }

    /// <summary>
    /// A plain cast without a range check: 5 reads as DoFade, while 99 gives a value with no name.
    /// </summary>
    public ParticleScenarioType Type => (ParticleScenarioType)ActionID;

    /// <summary>
    /// Fills only kind, duration and ease; vectors stay zero and the transform null until the
    /// caller sets them.
    /// </summary>
    public static ScenarioAction Of(ParticleScenarioType type, float duration = 0f, Ease ease = Ease.Linear) =>
        new() { ActionID = (int)type, DurationFloatParam = duration, TweenEase = ease };
}
