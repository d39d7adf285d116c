/*
 * Checks DataFolder.Prepare from both sides: a usable path comes back as a full path with its
 * folders made, and an unusable one throws DataFolderException with a one-sentence message. Both
 * tests work under _dir, a uniquely named temp path that is not created up front, so Dispose
 * deletes it only if a test made it.
 */
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-folder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void A_missing_folder_is_created_and_its_full_path_returned_with_nothing_left_in_it()
    {
        var nested = Path.Combine(_dir, "a", "b");
        Assert.Equal(Path.GetFullPath(nested), DataFolder.Prepare(nested));
        Assert.True(Directory.Exists(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested));
    }

    [Theory]
    [InlineData("", "The data folder \"\" cannot be used: its name is empty.")]
    [InlineData("   ", "The data folder \"   \" cannot be used: its name is empty.")]
    [InlineData("file", "The data folder \"{0}\" cannot be used: it is a file, not a folder.")]
    [InlineData("file/below", "The data folder \"{0}\" cannot be used: it cannot be created (")]
    public void A_folder_the_game_cannot_use_is_refused_in_one_sentence_naming_it(string name, string sentence)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        // Blank names go in untouched, since combining "" with _dir would give _dir itself, a
        // usable folder. "file/below" gets the plain file written above as its parent.
        var path = name.Trim().Length == 0 ? name : Path.Combine(_dir, name);

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(path));

        // The creation case stops at an open bracket, so only the start is compared; the rest must
        // end in a full stop and hold no line break.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, sentence, path), e.Message);
        Assert.EndsWith(".", e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }
}
