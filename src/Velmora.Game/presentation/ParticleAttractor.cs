/*
 * Launches icons from a pool and flies each one through the steps of ScenarioList. Awake creates
 * the pool and Start fills it over several frames. A caller configures the burst with the chained
 * setters, arms it with SetAttractorSetupState(true) and fires it with InvokeSafeSpawn. Release
 * then runs as a coroutine and calls Build per icon, which turns the steps into one tween sequence
 * ending in DoComplete, where an icon goes back to the pool.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>
/// A burst of currency icons: pooled images spawned around a source and moved, one scripted sequence of
/// tweens each, towards the balance counter.
/// </summary>
public sealed class ParticleAttractor : Component
{
    private ParticleAttractorPool? _particleAttractorPool;
    private ParticlePartData? _particlePartData;
    private SceneObject? _particleObj;
    private Action? _onBeforePlay;
    private Action? _onParticleDone;
    /// <summary>
    /// Good for one burst: Release clears this and OnAfterPlay_Action once it has called them,
    /// while the before-play and particle-done callbacks stay set for later bursts.
    /// </summary>
    private Action? _onAfterPlay;

    public Action? OnBeforePlay_Action { get; set; }

    public Action? OnParticleDone_Action { get; set; }

    public Action? OnAfterPlay_Action { get; set; }

    /// <summary>
    /// Holds only the sequence of the icon built last; each Build replaces it while earlier
    /// sequences keep running.
    /// </summary>
    public Sequence? Sequence_1 { get; private set; }

    public ParticleSpawnMode SpawnMode { get; set; } = ParticleSpawnMode.SeveralFrames;

    public Transform? SourceTransform { get; set; }

    public Transform? DestinationTransform { get; set; }

    public Canvas? RenderCanvas { get; set; }

    public Sprite? SpawnImage { get; set; }

    public int SpawnAmount { get; set; } = 10;

    public float SpawnRange { get; set; }

    public float DurationRandomRange { get; set; }

    public List<ScenarioAction> ScenarioList { get; } = new();

    public List<Vector3> Points { get; } = new();

    /// <summary>
    /// Arms a single burst. InvokeSafeSpawn clears it before spawning, so repeated calls do nothing
    /// until it is set again.
    /// </summary>
    public bool IsSetupAttractor { get; private set; }

    /// <summary>
    /// Release sets this when a burst starts and clears it once the icons are launched, which can
    /// be well before they arrive.
    /// </summary>
    public bool IsActiveProcess { get; private set; }

    public ParticleAttractorPool? Pool => _particleAttractorPool;

    public ParticleAttractor SetSourceTransform(Transform source) { SourceTransform = source; return this; }

    public ParticleAttractor SetDestinationTransform(Transform destination) { DestinationTransform = destination; return this; }

    /// <summary>
    /// Updates the part data too, because Build prefers its sprite to SpawnImage. Assigning the
    /// property alone after Awake would change the icon's size but keep the earlier sprite.
    /// </summary>
    public ParticleAttractor SetSpawnImage(Sprite sprite) { SpawnImage = sprite; if (_particlePartData != null) { _particlePartData.Sprite = sprite; } return this; }

    public ParticleAttractor SetSpawnAmount(int amount) { SpawnAmount = amount; return this; }

    public ParticleAttractor SetAttractorSetupState(bool state) { IsSetupAttractor = state; return this; }

    public ParticleAttractor SetOnBeforePlayEvent(Action action) { _onBeforePlay = action; return this; }

    public ParticleAttractor SetOnParticleDoneEvent(Action action) { _onParticleDone = action; return this; }

    public ParticleAttractor SetOnAfterPlayEvent(Action action) { _onAfterPlay = action; return this; }

    public ParticleAttractor SetAsActive() { IsActiveProcess = true; return this; }

    public ParticleAttractor SetAsDeactivated() { IsActiveProcess = false; return this; }

    /// <summary>Where a transform is on screen: a UI element's pivot, or a world point through the main camera.</summary>
    public static Vector2 ScreenPointOf(Transform transform)
    {
        if (transform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            return rect.Position;
        }

        var camera = Camera.MainOf(transform.SceneObject.Engine);
        if (camera == null)
        {
            // Without a main camera nothing can be projected, so the world X and Y are used as
            // they are.
            return new Vector2(transform.Position.X, transform.Position.Y);
        }

        var p = camera.WorldToScreenPoint(transform.Position);
        return new Vector2(p.X, p.Y);
    }

    protected override void Awake()
    {
        _particlePartData = new ParticlePartData(SpawnImage);
        var poolObject = new SceneObject("UIParticleAttractor_Pool", Engine);
        // The pool sits beside the attractor when there is a parent, so switching off the
        // attractor's own object does not hide the icons.
        poolObject.SetParent(SceneObject.Parent ?? SceneObject);
        var rect = poolObject.AddComponent<RectTransform>().StretchToParent();
        rect.Transform.LocalScale = Vector3.One;
        _particleAttractorPool = poolObject.AddComponent<ParticleAttractorPool>();
    }

    protected override void Start() => StartRoutine(FillPool());

    /// <summary>
    /// Ignores the armed flag: each call starts another burst, even while one is still launching.
    /// </summary>
    public ParticleAttractor InvokeSpawn()
    {
        StartRoutine(Release());
        return this;
    }

    public ParticleAttractor InvokeSafeSpawn(Transform sourcePosition)
    {
        if (!IsSetupAttractor)
        {
            return this;
        }

        // Reached only when armed, so a refused call leaves the earlier source in place.
        SourceTransform = sourcePosition;
        IsSetupAttractor = false;
        return InvokeSpawn();
    }

    public ParticleAttractor InvokeSafeSpawn()
    {
        if (!IsSetupAttractor)
        {
            return this;
        }

        IsSetupAttractor = false;
        return InvokeSpawn();
    }

    /// <summary>
    /// Makes one icon per frame to spread the cost. SpawnAmount is read again on each pass, so
    /// raising it during filling makes more, but raising it afterwards does not restart the
    /// filling.
    /// </summary>
    private IEnumerator FillPool()
    {
        while (_particleAttractorPool != null && _particleAttractorPool.Total < SpawnAmount)
        {
            _particleAttractorPool.AddIdle(_particleAttractorPool.Make());
            yield return null;
        }
    }

    private IEnumerator Release()
    {
        if (_particleAttractorPool == null)
        {
            yield break;
        }

        IsActiveProcess = true;
        OnBeforePlay_Action?.Invoke();
        _onBeforePlay?.Invoke();
        var built = new List<SceneObject>();
        for (var i = 0; i < SpawnAmount; i++)
        {
            var particle = Build();
            if (SpawnMode == ParticleSpawnMode.SeveralFrames)
            {
                particle.SetActive(true);
                // Waiting after each icon staggers the burst: 10 icons leave over 10 frames.
                yield return null;
            }
            else
            {
                built.Add(particle);
            }
        }

        if (SpawnMode == ParticleSpawnMode.OneFrame)
        {
            yield return null;
            // Activates whatever the pool lists as flying, which includes icons still under way
            // from an earlier burst. The copy keeps the loop valid if activation changes the list.
            foreach (var particle in _particleAttractorPool.Flying.ToArray())
            {
                particle.SetActive(true);
            }
        }

        OnAfterPlay_Action?.Invoke();
        _onAfterPlay?.Invoke();
        OnAfterPlay_Action = null;
        _onAfterPlay = null;
        IsActiveProcess = false;
    }

    private SceneObject Build()
    {
        var pool = _particleAttractorPool!;
        Sequence_1 = Tweens.Sequence();
        var particle = pool.Take();
        _particleObj = particle;
        // Icons start invisible and need a DoScale step to grow; a scenario without one would move
        // them at zero size.
        particle.Transform.LocalScale = Vector3.Zero;
        var rect = particle.GetComponent<RectTransform>() ?? particle.AddComponent<RectTransform>();
        var image = particle.GetComponent<Image>() ?? particle.AddComponent<Image>();
        image.Sprite = _particlePartData?.Sprite ?? SpawnImage;
        // A reused icon may have been faded out by a DoFade step on its last flight, so its alpha
        // is restored.
        image.Color = image.Color.WithAlpha(1f);
        // Flying icons must not catch touches meant for the buttons beneath them.
        image.RaycastTarget = false;
        if (SpawnImage != null)
        {
            rect.SizeDelta = new Vector2(SpawnImage.Width, SpawnImage.Height);
        }

        var random = Engine.Random;
        var start = SourceTransform != null ? ScreenPointOf(SourceTransform) : Vector2.Zero;
        // Scatters the start within a square around the source: with a range of 50 and a source at
        // (400, 300), X falls between 350 and 450 and Y between 250 and 350.
        rect.Position = start + new Vector2(random.Range(-SpawnRange, SpawnRange), random.Range(-SpawnRange, SpawnRange));
        pool.AddFlying(particle);
        foreach (var step in ScenarioList)
        {
            var tween = StepTween(step, particle, rect, image);
            // A step that yields no tween is left out, and the next one follows directly.
            if (tween != null)
            {
                tween.SetEase(step.TweenEase);
                Sequence_1.Append(tween);
            }
        }

        // Appended after the steps, so it runs when the last one ends; with an empty scenario it
        // is all the sequence holds.
        Sequence_1.AppendCallback(DoComplete);
        return particle;
    }

    /// <summary>
    /// Builds the tween for one scenario step, or returns null when the step lacks its target or
    /// points or has an unhandled type. Moves work on screen positions, carried as vectors with Z
    /// at 0.
    /// </summary>
    private Tween? StepTween(ScenarioAction step, SceneObject particle, RectTransform rect, Image image)
    {
        var duration = Duration(step);
        Vector3 Get() => new(rect.Position, 0f);
        void Set(Vector3 v) => rect.Position = new Vector2(v.X, v.Y);
        switch (step.Type)
        {
            case ParticleScenarioType.DoScale:
                return particle.Transform.TweenScale(step.VectorParam_1, duration);
            case ParticleScenarioType.DoMove:
                // Read once, while the icon is built: a destination that moves later is not
                // followed. With none set, icons fly to the screen's origin.
                var destination = DestinationTransform != null ? ScreenPointOf(DestinationTransform) : Vector2.Zero;
                return Tweens.To(Get, Set, new Vector3(destination, 0f), duration);
            case ParticleScenarioType.DoMoveSetTarget:
                if (step.TransformParam == null)
                {
                    return null;
                }

                return Tweens.To(Get, Set, new Vector3(ScreenPointOf(step.TransformParam), 0f), duration);
            case ParticleScenarioType.DoRotate:
                return particle.Transform.TweenLocalRotate(step.VectorParam_1, duration);
            case ParticleScenarioType.DoFade:
                return image.TweenFade(step.FloatParam, duration);
            case ParticleScenarioType.DoDelayInRange:
                var min = step.RangeFloatParam.X;
                // Keeps the upper bound from falling below the lower one: (0.3, 0.1) becomes 0.3
                // to 0.3.
                var max = MathF.Max(step.RangeFloatParam.X, step.RangeFloatParam.Y);
                return new DelayTween(Engine.Random.Range(min, max));
            case ParticleScenarioType.DoDrawMove:
                return Points.Count == 0 ? null : Tweens.Path(Get, Set, Points.ToArray(), duration, 10);
            default:
                return null;
        }
    }

    /// <summary>
    /// DurationRandomRange only acts as a switch here. When it is not 0, a step of 0.5 seconds
    /// lasts between 0.5 and 1 second; its size has no effect.
    /// </summary>
    private float Duration(ScenarioAction step) =>
        DurationRandomRange != 0f ? Engine.Random.Range(step.DurationFloatParam, step.DurationFloatParam * 2f) : step.DurationFloatParam;

    /// <summary>
    /// Runs once per icon, so a burst of 10 raises the particle-done callbacks ten times, each
    /// after an icon has gone back to the pool.
    /// </summary>
    private void DoComplete()
    {
        _particleAttractorPool?.ReturnOldest();
        OnParticleDone_Action?.Invoke();
        _onParticleDone?.Invoke();
    }
}
