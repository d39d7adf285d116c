namespace Velmora.Game;

/// <summary>One stored value: the key is the document's id, so a collection holds at most one document per key.</summary>
public sealed class SavedValue<T>
{
    public string Id { get; set; } = null!;

    public T Value { get; set; } = default!;
}
