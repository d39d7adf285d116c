/*
 * Checks that ResourceStore.LoadBytes serves a file under ContentRoot and returns null for paths
 * that climb out of it, on a temp tree built by the constructor and removed by Dispose.
 */
using Velmora.Engine.Resources;

namespace Velmora.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "content", "Data"));
        Directory.CreateDirectory(Path.Combine(_dir, "content2"));
        // Asked for as "Data/table", so the store has to find it without its extension.
        File.WriteAllBytes(Path.Combine(_dir, "content", "Data", "table.bytes"), new byte[] { 1 });
        // The folder name begins with the whole of "content", so comparing paths by plain text
        // prefix, without a separator, would take this file as inside the root.
        File.WriteAllBytes(Path.Combine(_dir, "content2", "secret"), new byte[] { 2 });
        File.WriteAllBytes(Path.Combine(_dir, "outside"), new byte[] { 3 });
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("Data/table", true)]
    [InlineData("../content2/secret", false)]
    [InlineData("../outside", false)]
    public void Shipped_files_are_read_only_from_inside_the_content_root(string path, bool found)
    {
        var store = new ResourceStore { ContentRoot = Path.Combine(_dir, "content") };
        Assert.Equal(found, store.LoadBytes(path) != null);
    }
}
