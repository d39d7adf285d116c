using System.Diagnostics;

namespace Velmora.Window.Tests;

/// <summary>Runs the built game as a child process, under the test's display or a virtual one.</summary>
public static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Velmora.App.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// The command that runs a program as the unprivileged user "nobody", when this process may switch users;
    /// otherwise null. A folder without write permission still lets a privileged user write, so such tests need it.
    /// </summary>
    public static string[]? AsNobody =>
        Environment.UserName == "root" && File.Exists("/usr/bin/setpriv")
            ? new[] { "/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups" }
            : null;

    /// <summary>Runs the app to completion within the time-out; the window flavour gets a display one way or another.</summary>
    /// <param name="wrapper">A command the app runs under (such as <see cref="AsNobody"/>), or null.</param>
    /// <param name="tutorial">Play the first-run tutorial on a new save; otherwise the run starts in the city.</param>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool window, TimeSpan timeout, IDictionary<string, string?>? env = null, string[]? wrapper = null,
        bool tutorial = false)
    {
        using var app = Start(args, window, env, wrapper, tutorial);
        var code = app.WaitForExit(timeout);
        return (code, app.Output);
    }

    /// <summary>Starts the app and hands it back running, for tests that act while it runs.</summary>
    /// <param name="wrapper">A command the app runs under (such as <see cref="AsNobody"/>), or null.</param>
    /// <param name="tutorial">Play the first-run tutorial on a new save; otherwise the run starts in the city.</param>
    public static AppInstance Start(IEnumerable<string> args, bool window, IDictionary<string, string?>? env = null, string[]? wrapper = null, bool tutorial = false)
    {
        ProcessStartInfo start;
        if (wrapper != null)
        {
            start = new ProcessStartInfo(wrapper[0]);
            foreach (var part in wrapper.Skip(1))
            {
                start.ArgumentList.Add(part);
            }

            start.ArgumentList.Add("dotnet");
        }
        else if (window && !HasDisplay)
        {
            var xvfb = XvfbRun ?? throw new InvalidOperationException("This test needs a display: install xvfb (apt-get install xvfb) or run the tests under xvfb-run");
            start = new ProcessStartInfo(xvfb);
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start = new ProcessStartInfo("dotnet");
        }

        start.ArgumentList.Add(AppDll);
        var given = args.ToList();
        if (!tutorial && !given.Contains("--skip-tutorial") && !given.Contains("--help") && !given.Contains("-h"))
        {
            start.ArgumentList.Add("--skip-tutorial");
        }

        foreach (var a in given)
        {
            start.ArgumentList.Add(a);
        }

        if (env != null)
        {
            foreach (var (k, v) in env)
            {
                if (v == null)
                {
                    start.Environment.Remove(k);
                }
                else
                {
                    start.Environment[k] = v;
                }
            }
        }

        return new AppInstance(start);
    }

    /// <summary>
    /// Options for a window run whose scripted input must land at the same game moment on any machine: every frame
    /// advances game time by a thirtieth of a second, and frames come as fast as the machine draws them.
    /// On the real clock a loaded machine draws fewer frames, and the loading screen, which counts frames as well as
    /// seconds, hands over later in game time than a script expects. A thirtieth keeps a click at three frames and a
    /// drag at seven or eight, and halves the frames a loaded machine has to draw against a sixtieth: the wall time
    /// of such a run grows with its frames, not with its game seconds.
    /// </summary>
    public static readonly IReadOnlyList<string> FixedSteps = new[] { "--frame-step", "1/30", "--max-fps", "0" };

    /// <summary>
    /// Hang guard of one run on <see cref="FixedSteps"/>. Such a run lasts as long as its frames take to draw: the
    /// longest, about 15 game seconds (450 frames), still fits at under three frames a second.
    /// </summary>
    public static readonly TimeSpan FixedStepsTimeout = TimeSpan.FromSeconds(180);

    /// <summary>
    /// Game seconds by which the loading screen has handed over to the city after a start, on <see cref="FixedSteps"/>.
    /// It takes about 4 s today; the rest is room for more controllers, each of which adds a fifth of a second.
    /// </summary>
    public const double LoadingSeconds = 5.5;

    /// <summary>The game second, as an option value, that lies <paramref name="seconds"/> after the city took over.</summary>
    public static string AfterLoading(double seconds) => (LoadingSeconds + seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Marks the privacy window as accepted on an earlier start, so a run goes straight to loading the city.</summary>
    public static void AcceptPrivacy(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{ \"FirstTimeBooted\": \"1\" }");
}
