using System.Diagnostics;
using System.Globalization;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>What the device gives the game: folders, settings, version, language, reachability, URL opening and quit.</summary>
public sealed class PlatformServices
{
    public PlatformServices(string persistentDataPath, IReachability reachability, string? language = null, AppConfig? config = null)
    {
        PersistentDataPath = persistentDataPath;
        Config = config ?? AppConfig.Empty();
        GameSettings = GameSettings.Parse(Config, persistentDataPath);
        Directory.CreateDirectory(persistentDataPath);
        Settings = new StoredSettings(System.IO.Path.Combine(persistentDataPath, "settings.json"));
        Reachability = reachability;
        SystemLanguage = language ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        Adverts = new LocalAdNetwork(AdNetworkSettings.Parse(Config, 0));
        var analytics = new LocalAnalytics(persistentDataPath, () => DateTime.UtcNow);
        Analytics = analytics;
        Attribution = analytics;
        CurrencyRates = new CurrencyRates(Config);
        SocialLogin = new LocalSocialLogin(Config, Settings, Answers);
        GameServices = new LocalGameServicesSignIn(Answers);
        Reminders = new LocalReminders(persistentDataPath);
        Store = new LocalStore(StoreSettings.Parse(Config, StoreAnswer.Buy), System.IO.Path.Combine(persistentDataPath, StoreLedger.FileName));
    }

    public ILocalReminders Reminders { get; set; }

    /// <summary>Answers of the local login stand-ins, delivered at the start of the next frame.</summary>
    public PendingAnswers Answers { get; } = new();

    public ISocialLogin SocialLogin { get; set; }

    public IGameServicesSignIn GameServices { get; set; }

    public IAnalyticsService Analytics { get; set; }

    public IAttributionService Attribution { get; set; }

    /// <summary>Rates of purchase currencies in US dollars, for revenue reports.</summary>
    public CurrencyRates CurrencyRates { get; set; }

    public string PersistentDataPath { get; }

    public AppConfig Config { get; }

    /// <summary>The configuration's typed values, parsed once when the platform was made.</summary>
    public GameSettings GameSettings { get; }

    public StoredSettings Settings { get; }

    public IReachability Reachability { get; set; }

    /// <summary>
    /// The advert network, initialised once for the whole process. Made here without waiting on adverts, as headless
    /// runs want; a window's boot replaces it by one whose adverts play for a while.
    /// </summary>
    public IAdNetwork Adverts { get; set; }

    /// <summary>
    /// The in-app store, kept for the whole process. Made here answering at once, as headless runs want; a window's
    /// boot replaces it by one that asks in the test-purchase dialog.
    /// </summary>
    public IStore Store { get; set; }

    /// <summary>Two-letter ISO language of the device ("ru", "uk", "be", "en", ...).</summary>
    public string SystemLanguage { get; set; }

    /// <summary>The version this build runs as; the designers' table export requires it of the sets it writes.</summary>
    public const string DefaultAppVersion = "1.0.0";

    /// <summary>Version text of the app, dotted.</summary>
    public string AppVersion { get; set; } = DefaultAppVersion;

    /// <summary>Numeric version, the way the store's version code counts.</summary>
    public int VersionCode { get; set; } = 1;

    public string DeviceModel { get; set; } = Environment.MachineName;

    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public bool QuitRequested { get; private set; }

    /// <summary>What the process should return once the run ends; set by a quit that gives a reason (<see cref="ExitCodes"/>).</summary>
    public int ExitCode { get; private set; }

    public event Action? QuitRequestedEvent;

    /// <summary>Opening a URL in tests is recorded instead of launched.</summary>
    public bool LaunchUrls { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!LaunchUrls || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https" && uri.Scheme != "mailto"))
        {
            return;
        }

        try
        {
            // An argument list, never a shell string, so the URL cannot become a command.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning("Cannot open URL: " + e.Message);
        }
    }

    /// <summary>Lets the stand-ins that keep their own time move on; the engine calls it at the start of every frame.</summary>
    public void StepServices(double unscaledTime, Input.InputState input)
    {
        (Adverts as IFrameStepped)?.Step(unscaledTime, input);
        Answers.Step(unscaledTime, input);
        (Store as IFrameStepped)?.Step(unscaledTime, input);
    }

    public void Quit()
    {
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>Quits because the game cannot go on; the first reason given is the one the process returns.</summary>
    public void Quit(int exitCode)
    {
        if (ExitCode == ExitCodes.Success)
        {
            ExitCode = exitCode;
        }

        Quit();
    }
}
