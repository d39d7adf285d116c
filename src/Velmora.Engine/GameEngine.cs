using Velmora.Engine.Audio;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.Tweening;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Engine;

/// <summary>
/// One running engine: time, scenes, routines, input, resources and the device services.
/// Code that the mobile engine would reach statically reaches <see cref="Current"/>, which is
/// scoped to the asynchronous flow so that tests running side by side each have their own.
/// Building an engine leaves the current one alone: only the frame loop and <see cref="MakeCurrent"/> set it,
/// so whoever drives an engine says so, and a second engine built in the same flow takes nothing over.
/// </summary>
public sealed class GameEngine
{
    private static readonly AsyncLocal<GameEngine?> CurrentEngine = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _statics = new();
    private int _nextInstanceId;

    public GameEngine(PlatformServices platform, int seed = 0)
    {
        Platform = platform;
        Time = new EngineTime();
        Routines = new RoutineRunner(Time);
        Lifecycle = new Lifecycle();
        Random = new GameRandom(seed);
        Input = new InputState();
        Resources = new ResourceStore();
        MainThread = new MainThreadQueue();
        Scenes = new SceneManager(this);
        Scenes.SceneUnloaded += ForgetScene;
        Audio = new AudioSystem(Time);
    }

    public static GameEngine Current => CurrentEngine.Value ?? throw new InvalidOperationException("No engine is running in this context");

    public static bool HasCurrent => CurrentEngine.Value != null;

    public EngineTime Time { get; }

    /// <summary>Reusable lists for walking a hierarchy whose activity changed; one pair per nested walk.</summary>
    internal Stack<(List<SceneObject> Objects, List<Component> Components)> ActivityBuffers { get; } = new();

    public RoutineRunner Routines { get; }

    public Lifecycle Lifecycle { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public ResourceStore Resources { get; }

    public MainThreadQueue MainThread { get; }

    public SceneManager Scenes { get; }

    public PlatformServices Platform { get; }

    /// <summary>Every enabled mesh renderer and particle emitter, for the world renderer.</summary>
    public RendererRegistry Renderers { get; } = new();

    /// <summary>Every enabled collider and the layers casts may hit: the physics world.</summary>
    public ColliderRegistry Colliders { get; } = new();

    /// <summary>Enabled cameras; the first tagged main is the main camera.</summary>
    public CameraRegistry Cameras { get; } = new();

    /// <summary>Names of the physics layers.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Running tweens, stepped after the routines.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Every enabled canvas, for the event system and the UI renderer.</summary>
    public CanvasRegistry Canvases { get; } = new();

    /// <summary>Text metrics, drag threshold and the current event system of the interface.</summary>
    public UiSettings UiSettings { get; } = new();

    /// <summary>Sprite assets that rich-text tags name.</summary>
    public TextSpriteLibrary TextSprites { get; } = new();

    /// <summary>Sound sources, the listener and the output that mixes them.</summary>
    public AudioSystem Audio { get; }

    /// <summary>
    /// Whether frames do the work that only a screen needs: animators of looks and the motions of every animator,
    /// sounds (see <see cref="SoundWork"/>), the interface following a pointer that does nothing, turning
    /// figures to face their way, the HUD's balance labels. Off, the game plays the same (money,
    /// visitors and saves do not change) and runs faster; views are still built, so whoever reads one turns this on.
    /// The host sets it: headless runs switch it off.
    /// </summary>
    public bool ViewWork { get; set; } = true;

    /// <summary>
    /// Whether sounds are made and kept: with view work, or when the output is a device someone hears (a headless run
    /// asked to play sound). Otherwise no one-shot starts and the audio bookkeeping rests.
    /// </summary>
    public bool SoundWork => ViewWork || Audio.Output.Heard;

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>Makes this engine the current one of the calling flow.</summary>
    public void MakeCurrent() => CurrentEngine.Value = this;

    /// <summary>
    /// State that the game keeps "static" for the whole process: one instance per engine,
    /// so parallel tests and reloads never share it by accident.
    /// </summary>
    public T Statics<T>() where T : class, new()
    {
        // Worker tasks flow with their engine and may reach a home first, so the map is a concurrent one; its reads
        // take no lock, and the game reads some homes every frame. Two first reads at once keep one instance.
        return (T)_statics.GetOrAdd(typeof(T), static _ => new T());
    }

    private void ForgetScene(Scene scene)
    {
        var values = _statics.Values.ToArray();
        foreach (var value in values)
        {
            (value as ISceneScopedState)?.OnSceneUnloaded(scene);
        }
    }

    internal int NextInstanceId() => Interlocked.Increment(ref _nextInstanceId);

    internal bool IsRunningScene(Scene? scene) => scene == null || scene.IsLoaded;

    /// <summary>
    /// Runs a frame of <paramref name="unscaledStep"/> real seconds as one game step, or as several equal ones when it
    /// spans more game time than <see cref="EngineTime.MaximumStep"/>; each step is the whole frame order below.
    /// </summary>
    public void RunFrame(double unscaledStep)
    {
        var (count, unscaled, scaled) = Time.PlanSteps(unscaledStep);
        for (var i = 0; i < count; i++)
        {
            RunStep(unscaled, scaled);
        }
    }

    /// <summary>One game step: loads, starts, fixed steps, frame, routines, late frame, destroys, then the scene loads asked for during it.</summary>
    private void RunStep(double unscaled, double scaled)
    {
        MakeCurrent();
        var fixedSteps = Time.BeginStep(unscaled, scaled);
        Scenes.InFrame = true;
        try
        {
            MainThread.Drain();
            Platform.StepServices(Time.UnscaledTime, Input);
            Scenes.StepLoads();
            Lifecycle.RunStarts();
            Time.InFixedStep = true;
            for (var i = 0; i < fixedSteps; i++)
            {
                Time.AdvanceFixed();
                Lifecycle.RunFixedUpdate(ViewWork);
            }

            Time.InFixedStep = false;
            Lifecycle.RunUpdate(ViewWork);
            Routines.Step();
            Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
            Lifecycle.RunLateUpdate(ViewWork);
            if (SoundWork)
            {
                Audio.Step();
            }

            Lifecycle.FlushDestroys();
        }
        finally
        {
            Time.InFixedStep = false;
            Scenes.InFrame = false;
        }

        Scenes.RunDeferredLoads();
        Input.EndFrame();
    }

    /// <summary>App sent to the background (true) or back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Audio.SetSuspended(paused);
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Lifecycle.Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Runs the quit callbacks, then unloads every scene (their destroy callbacks follow quit).</summary>
    public void Quit()
    {
        Scenes.CancelDeferredLoads();
        Lifecycle.Broadcast(c => c.OnApplicationQuit());
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            Scenes.UnloadScene(scene.Name);
        }

        Lifecycle.FlushDestroys();
    }
}
