using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Composition;

/// <summary>Runs the initialisation step and passes pause and destroy on to the controllers.</summary>
public sealed class Initer : IInitBehavior, IPauseBehavior, IDestroyBehavior
{
    /// <summary>Seconds between two staggered initialisations under the loading screen.</summary>
    public const double InitStagger = 0.2;

    private readonly IInit[] _init;
    private readonly IPause[] _pause;
    private readonly IDestroy[] _destroy;
    private readonly Component _mono;
    private readonly ILoad _load;
    private float _initProgress;

    public Initer(IGetController getController, Component mono, ILoad load)
    {
        _init = getController.GetControllers<IInit>();
        _pause = getController.GetControllers<IPause>();
        _destroy = getController.GetControllers<IDestroy>();
        InitReference = this;
        _mono = mono;
        _load = load;
    }

    /// <summary>The current Initer; static in the game, kept per engine here.</summary>
    public static Initer? InitReference
    {
        get => GameEngine.HasCurrent ? GameEngine.Current.Statics<Holder>().Value : null;
        private set => GameEngine.Current.Statics<Holder>().Value = value;
    }

    /// <summary>Share of controllers initialised, 0 to 1; read by the loading screen.</summary>
    public float InitProgress => _initProgress;

    /// <summary>How many controllers have run their initialisation; quitting before all have skips the save.</summary>
    public int InitializedCount { get; private set; }

    public bool AllInitialized => InitializedCount >= _init.Length;

    /// <summary>Logged once every controller has run its initialisation: from then on a quit saves.</summary>
    public const string StartupFinished = "Start-up finished: every controller is initialised";

    public void Init()
    {
        if (MainSceneLoadController.UsingLoadingScreen)
        {
            _mono.StartRoutine(StaggeredInit());
            return;
        }

        _load.SetLoadStatus(true);
        for (var i = 0; i < _init.Length; i++)
        {
            InitOne(_init[i]);
            InitializedCount = i + 1;
        }

        _initProgress = 1f;
        Log.Info(StartupFinished);
    }

    public void Pause(bool pauseStatus, GamePauseReason reason)
    {
        Contained.ForEach(_pause, "Pause", p => p.Pause(pauseStatus, reason));
    }

    public void OnDestroy()
    {
        Contained.ForEach(_destroy, "Destroy", static d => d.OnDestroy());

        if (InitReference == this)
        {
            InitReference = null;
        }
    }

    private IEnumerator StaggeredInit()
    {
        _initProgress = 0f;
        var n = _init.Length;
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(InitStagger);
            }

            InitOne(_init[i]);
            InitializedCount = i + 1;
            _initProgress = (i + 1) / (float)n;
        }

        yield return null;
        if (!MainSceneLoadController.GameLoaded)
        {
            MainSceneLoadController.DisableLoadSceneS();
        }

        _load.SetLoadStatus(true);
        Log.Info(StartupFinished);
    }

    private static void InitOne(IInit init) => Contained.Run(init, "Init", static i => i.Init());

    private sealed class Holder
    {
        public Initer? Value { get; set; }
    }
}
