/*
 * Maps layer indices 0 to 31 to names and back through one array, in which null marks an unnamed
 * layer.
 */
namespace Velmora.Engine.World;

/// <summary>The names of the 32 physics layers of one engine; kept in the engine's statics.</summary>
public sealed class LayerNames
{
    private readonly string?[] _names = new string?[32];

    public LayerNames()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void Set(int layer, string? name)
    {
        if (layer < 0 || layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run 0 to 31");
        }

        _names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    public string Get(int layer) => layer is >= 0 and <= 31 ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>
    /// A null name would otherwise match the first unnamed slot, 3 at the start; a name set on two
    /// layers gives the lower index.
    /// </summary>
    public int IndexOf(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);
}
