namespace Velmora.Engine.Platform;

/// <summary>
/// The data folder cannot hold the game's files. The message is one sentence naming the folder and the reason, fit to
/// show a player as it stands.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base("The data folder \"" + folder + "\" cannot be used: " + reason + ".", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
