using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Composition;

/// <summary>
/// The loading scene: the privacy window on the very first start, rotating hints and the progress bar, the start of
/// the game-data download, and the main scene loaded beside it with its activation held until the download is over
/// or has had its time. The flags outlive a main-scene reload; they are process-wide in the game, kept per engine here.
/// </summary>
public sealed class MainSceneLoadController : Component
{
    /// <summary>Name of the loading scene, unloaded once the controllers are initialised.</summary>
    public const string LoadSceneName = "LoadScene";

    /// <summary>Build index of the main scene.</summary>
    public const int MainSceneIndex = 1;

    public const string FirstTimeBootedKey = "FirstTimeBooted";
    public const string DeveloperAccountKey = "DeveloperAccount";

    /// <summary>Seconds before the main scene's load starts.</summary>
    public const float SceneLoadDelay = 0.2f;

    /// <summary>Whole seconds the download may hold the main scene back; from the next second on it is stopped.</summary>
    public const int DownloadWaitSeconds = 10;

    private LoadCanvas? _loadCanvas;
    private LoadGameData? _gdInstance;
    private HintsDataContainer? _hintsData;
    private LocalizationDataContainer? _localizationData;
    private LoadingHints? _hints;
    private int _isFirstTimeBooted;
    private float _hintCountDown = 10f;
    private float _hintTimer = 10f;
    private bool _canTick;
    private SceneLoadOperation? sceneLoadAsync;
    private float _sceneProgress;
    private float _initProgress;
    private float _totalProgress;
    private bool _sceneLoaded;
    private double _loadSceneTimeStamp;
    private Task _downloadGdTask = Task.CompletedTask;
    private bool _gameLoadBegun;

    /// <summary>True when the main scene was loaded through the loading scene.</summary>
    public static bool UsingLoadingScreen
    {
        get => GameEngine.Current.Statics<LoadFlags>().UsingLoadingScreen;
        set => GameEngine.Current.Statics<LoadFlags>().UsingLoadingScreen = value;
    }

    /// <summary>True once the loading scene has handed over (or was never used).</summary>
    public static bool GameLoaded
    {
        get => GameEngine.Current.Statics<LoadFlags>().GameLoaded;
        set => GameEngine.Current.Statics<LoadFlags>().GameLoaded = value;
    }

    public float SceneProgress => _sceneProgress;

    public float InitProgress => _initProgress;

    /// <summary>What the bar shows, 0 to 1.</summary>
    public float TotalProgress => _totalProgress;

    /// <summary>Activation of the main scene has been allowed.</summary>
    public bool SceneLoaded => _sceneLoaded;

    public bool CanTick => _canTick;

    public Task DownloadTask => _downloadGdTask;

    /// <summary>The main scene's load, once started.</summary>
    public SceneLoadOperation? SceneLoad => sceneLoadAsync;

    public LoadingHints? Hints => _hints;

    /// <summary>Set by the scene that builds this object, before it wakes.</summary>
    public void SetCanvas(LoadCanvas canvas) => _loadCanvas = canvas;

    /// <summary>Unloads the loading scene, when loaded, and marks the game loaded.</summary>
    public static void DisableLoadSceneS()
    {
        var scenes = GameEngine.Current.Scenes;
        if (scenes.GetLoaded(LoadSceneName) != null)
        {
            scenes.UnloadScene(LoadSceneName);
        }

        GameLoaded = true;
        UsingLoadingScreen = false;
    }

    /// <summary>
    /// Whether the main scene may activate, <paramref name="wholeSeconds"/> after this object was made: as soon as the
    /// download is over, and from the eleventh second on whatever it is doing (then <paramref name="stop"/> is set
    /// when it still runs).
    /// </summary>
    public static bool DownloadGateOpen(long wholeSeconds, bool downloadCompleted, out bool stop)
    {
        stop = false;
        if (wholeSeconds <= DownloadWaitSeconds)
        {
            return downloadCompleted;
        }

        stop = !downloadCompleted;
        return true;
    }

    protected override void Awake()
    {
        // Engine time that no clock correction moves: the network clock may jump back while the scene waits.
        _loadSceneTimeStamp = Engine.Time.UnscaledTime;
        UsingLoadingScreen = true;
        GameLoaded = false;

        _gdInstance = GameDataBase.Load<LoadGameData>("loadGameData");
        _downloadGdTask = StartDownload(_gdInstance);

        _hintsData = (HintsDataContainer)_gdInstance.PrepareContainer(typeof(HintsDataContainer));
        _localizationData = (LocalizationDataContainer)_gdInstance.PrepareContainer(typeof(LocalizationDataContainer));
        LocalizationController.DetermineCurrentLanguage();

        _loadCanvas?.Initialize(_localizationData);
        _loadCanvas?.SetLoadingText(LocalizationController.Localize("loading", _localizationData));

        _hints = new LoadingHints(_hintsData, Engine.Random);
        _hints.FillHintGroups();

        _isFirstTimeBooted = Engine.Platform.Settings.GetInt(FirstTimeBootedKey, 0);
        if (_isFirstTimeBooted != 0)
        {
            LoadGame();
            return;
        }

        _loadCanvas?.SetOnPrivacyAcceptedCallBack(OnPrivacyAccepted);
        _loadCanvas?.EnablePolicyWindow();
        if (_loadCanvas?.HasPrivacyWindow != true)
        {
            // Without a window to accept the game could never start; but nothing was asked, so no consent is stored.
            Log.Warning("The loading scene has no privacy window; loading on without recording a consent");
            LoadGame();
            return;
        }

        // Said once, since a run that never answers (a headless run on a new data folder) otherwise ends in silence.
        Log.Info("First start: the city loads once the privacy notice is accepted (" + FirstTimeBootedKey + " in settings.json remembers it)");
    }

    protected override void FixedUpdate()
    {
        if (!_canTick)
        {
            return;
        }

        _hintTimer += Engine.Time.FixedDeltaTime;
        if (_hintCountDown - _hintTimer <= float.Epsilon)
        {
            _hintTimer = 0f;
            ChooseHint();
        }
    }

    private Task StartDownload(LoadGameData set)
    {
        if (set.SupportedAppVersionData is not { } version)
        {
            Log.Error("The start-up tables have no version record; no newer game data is looked for");
            return Task.CompletedTask;
        }

        try
        {
            return GameDataDownloader.TryDownloadGameData(version.GameDataVersion, Engine.Platform.Settings.GetInt(DeveloperAccountKey, 0) == 1);
        }
        catch (Exception e)
        {
            Log.Error("The game-data download could not start", e);
            return Task.CompletedTask;
        }
    }

    private void OnPrivacyAccepted()
    {
        if (_gameLoadBegun)
        {
            return;
        }

        Engine.Platform.Settings.SetInt(FirstTimeBootedKey, 1);
        Engine.Platform.Settings.Save();
        LoadGame();
    }

    private void LoadGame()
    {
        if (_gameLoadBegun)
        {
            return;
        }

        _gameLoadBegun = true;
        Contained.Run<IInit>(new SocialController(Engine.Platform.GameServices), "Init", static s => s.Init());
        _canTick = true;
        ChooseHint();
        StartRoutine(ProgressRoutine());
        StartRoutine(SceneLoadRoutine());
        _loadCanvas?.InputView?.SubToOnPointerUp(_ =>
        {
            ChooseHint();
            _hintTimer = 0f;
        });
    }

    private void ChooseHint()
    {
        if (_loadCanvas == null || _hints == null)
        {
            return;
        }

        var key = _hints.ChooseHint();
        _loadCanvas.DescriptionText = key == null ? string.Empty : LocalizationController.Localize(key, _localizationData);
    }

    private IEnumerator SceneLoadRoutine()
    {
        yield return new WaitForSeconds(SceneLoadDelay);
        var operation = Engine.Scenes.LoadSceneAsync(MainSceneIndex, additive: true);
        sceneLoadAsync = operation;
        operation.AllowSceneActivation = false;
        operation.Completed += op =>
        {
            if (op.Scene.IsLoaded)
            {
                Engine.Scenes.SetActiveScene(op.Scene);
            }
        };
        _sceneProgress = 0f;
        _sceneLoaded = false;
        if (_loadCanvas != null)
        {
            _loadCanvas.FillAmount = operation.Progress;
        }

        while (true)
        {
            if (operation.Progress >= 0.9f && GateOpen())
            {
                _sceneLoaded = true;
                operation.AllowSceneActivation = true;
                _sceneProgress = 1f;
            }

            if (operation.IsDone || _sceneLoaded)
            {
                yield break;
            }

            _sceneProgress = operation.Progress;
            yield return null;
        }
    }

    private bool GateOpen()
    {
        var seconds = (long)(Engine.Time.UnscaledTime - _loadSceneTimeStamp);
        var open = DownloadGateOpen(seconds, _downloadGdTask.IsCompleted, out var stop);
        if (stop)
        {
            GameDataDownloader.StopDownloading();
            Log.Error("DOWNLOAD GD STOPPED");
        }

        return open;
    }

    private IEnumerator ProgressRoutine()
    {
        _totalProgress = 0f;
        while (!GameLoaded)
        {
            var initProgress = Initer.InitReference?.InitProgress ?? 0f;
            _initProgress = initProgress;
            _totalProgress = (_sceneProgress + initProgress) * 0.5f;
            if (_loadCanvas != null)
            {
                _loadCanvas.FillAmount = _totalProgress;
            }

            yield return null;
        }
    }

    public sealed class LoadFlags
    {
        public bool UsingLoadingScreen { get; set; }

        public bool GameLoaded { get; set; }
    }
}
