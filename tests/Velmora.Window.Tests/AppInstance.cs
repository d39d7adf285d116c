using System.Diagnostics;
using System.Text;

namespace Velmora.Window.Tests;

/// <summary>
/// One started copy of the game under the test's control: its output gathered as it comes, a wait for a line it
/// prints, and its end, whether it exits on its own or the test ends it.
/// </summary>
public sealed class AppInstance : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly List<(string Text, TaskCompletionSource<bool> Seen)> _watches = new();
    private readonly TaskCompletionSource _exited = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public AppInstance(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Exited += (_, _) => _exited.TrySetResult();
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Ends when the process has exited (its output may still be arriving; <see cref="WaitForExit"/> waits for it).</summary>
    public Task Exited => _exited.Task;

    public bool HasExited => _process.HasExited;

    /// <summary>The process id, to send it a signal.</summary>
    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>True once a line containing <paramref name="text"/> was printed; false when the process ended without one.</summary>
    public Task<bool> Printed(string text)
    {
        var seen = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_output)
        {
            if (_output.ToString().Contains(text, StringComparison.Ordinal))
            {
                seen.SetResult(true);
                return seen.Task;
            }

            _watches.Add((text, seen));
        }

        _ = Exited.ContinueWith(_ => seen.TrySetResult(false), TaskScheduler.Default);
        return seen.Task;
    }

    /// <summary>Waits for the exit and the last of the output; a process still running after the bound is killed and reported.</summary>
    public int WaitForExit(TimeSpan bound)
    {
        if (!_process.WaitForExit(bound))
        {
            Kill();
            throw new TimeoutException("The game did not exit within " + bound + ":\n" + Output);
        }

        // The parameterless wait also waits for the redirected output to reach its end.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the process and everything it started, and waits for it and its output.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            Kill();
        }
        catch (InvalidOperationException)
        {
            // Never started: nothing to end.
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
            for (var i = _watches.Count - 1; i >= 0; i--)
            {
                if (line.Contains(_watches[i].Text, StringComparison.Ordinal))
                {
                    _watches[i].Seen.TrySetResult(true);
                    _watches.RemoveAt(i);
                }
            }
        }
    }
}
