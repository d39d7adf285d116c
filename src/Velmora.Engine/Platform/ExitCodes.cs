namespace Velmora.Engine.Platform;

/// <summary>What the process returns, so scripts can tell why a run ended. The README lists them.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A screenshot was asked for and could not be written.</summary>
    public const int ScreenshotFailed = 1;

    /// <summary>The command line could not be read.</summary>
    public const int BadOptions = 2;

    /// <summary>A window was asked for and there is no display.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another running copy of the game holds the save.</summary>
    public const int SaveInUse = 4;

    /// <summary>The save database cannot be opened (missing rights, a failing disk), so the game stopped.</summary>
    public const int SaveCannotBeOpened = 5;

    /// <summary>The data folder cannot hold the game's files.</summary>
    public const int DataFolderUnusable = 6;
}
