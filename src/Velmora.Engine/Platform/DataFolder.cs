namespace Velmora.Engine.Platform;

public static class DataFolder
{
    public const string AppFolderName = "VelmoraCity";

    /// <summary>
    /// The full path of <paramref name="folder"/> (the default folder when null), created when missing and checked to be a
    /// folder the game can write in, so a run fails at once with the reason instead of deep inside the start-up.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot hold the game's files.</exception>
    public static string Prepare(string? folder)
    {
        folder ??= Default();
        if (string.IsNullOrWhiteSpace(folder))
        {
            throw new DataFolderException(folder, "its name is empty");
        }

        string full;
        try
        {
            full = System.IO.Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(folder, "its name is not a usable path (" + Reason(e) + ")", e);
        }

        if (File.Exists(full))
        {
            throw new DataFolderException(full, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "it cannot be created (" + Reason(e) + ")", e);
        }

        // Rights alone do not tell (a read-only mount, an access list): only a file really created proves the folder writable.
        var probe = System.IO.Path.Combine(full, ".write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "it is not writable (" + Reason(e) + ")", e);
        }

        return full;
    }

    // The system's own text, inside our sentence, without its closing full stop.
    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    /// <summary>$XDG_DATA_HOME/VelmoraCity, else ~/.local/share/VelmoraCity (the platform's local data folder elsewhere).</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(local, AppFolderName);
    }
}
