namespace Velmora.Engine.World;

/// <summary>A set of physics layers as bits; names are registered per engine in <see cref="LayerNames"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Nothing = new(0);
    public static readonly LayerMask Everything = new(-1);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var l in layers)
        {
            if (l is >= 0 and <= 31)
            {
                v |= 1 << l;
            }
        }

        return new LayerMask(v);
    }

    /// <summary>Mask of the named layers of the current engine; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names) => GetMask(GameEngine.Current, names);

    public static LayerMask GetMask(GameEngine engine, params string[] names)
    {
        var registry = engine.Layers;
        var v = 0;
        foreach (var n in names)
        {
            var i = registry.IndexOf(n);
            if (i >= 0)
            {
                v |= 1 << i;
            }
        }

        return new LayerMask(v);
    }

    /// <summary>Layer index of a name in the current engine, -1 when not registered.</summary>
    public static int NameToLayer(string name) => GameEngine.Current.Layers.IndexOf(name);

    public static string LayerToName(int layer) => GameEngine.Current.Layers.Get(layer);

    /// <summary>Names a layer in the current engine (content does this at start-up).</summary>
    public static void SetLayerName(int layer, string name) => GameEngine.Current.Layers.Set(layer, name);
}
