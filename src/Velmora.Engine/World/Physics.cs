/*
 * Answers ray queries by testing the ray against each collider in an engine's registry, so the
 * cost of a cast grows with the number of colliders. The overloads without an engine argument work
 * on GameEngine.Current. Raycast keeps a running nearest hit, while RaycastAll gathers hits
 * through Candidates and sorts them; both leave the test of a single collider to TryHit. The mask
 * of a call is combined with the registry's EnabledLayers, which SetLayerEnabled changes, so a
 * layer must be on in both to be hit.
 */
using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>Ray casts against the enabled colliders of the current engine.</summary>
public static class Physics
{
    /// <summary>
    /// Sets each layer bit except bit 2, so a cast reaches layer 2 only when the caller passes a
    /// mask of its own.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/> on the masked layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(GameEngine.Current, ray, out hit, maxDistance, layerMask);

    public static bool Raycast(GameEngine engine, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var found = false;
        hit = default;
        var registry = engine.Colliders;
        var mask = layerMask & registry.EnabledLayers;
        var all = registry.All;
        for (var i = 0; i < all.Count; i++)
        {
            // The strict comparison keeps the collider that comes first in the registry when two
            // hits are equally far.
            if (TryHit(all[i], ray, maxDistance, mask, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(GameEngine.Current, ray, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(GameEngine engine, Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = Candidates(engine, ray, maxDistance, layerMask).ToArray();
        // Array.Sort is not stable, so hits at equal distances have no guaranteed order among
        // themselves.
        Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Switches a layer on or off for every cast of the current engine.</summary>
    public static void SetLayerEnabled(int layer, bool enabled) => SetLayerEnabled(GameEngine.Current, layer, enabled);

    public static void SetLayerEnabled(GameEngine engine, int layer, bool enabled)
    {
        if (layer is < 0 or > 31)
        {
            return;
        }

        var registry = engine.Colliders;
        registry.EnabledLayers = enabled ? registry.EnabledLayers | (1 << layer) : registry.EnabledLayers & ~(1 << layer);
    }

    public static bool IsLayerEnabled(int layer) => layer is >= 0 and <= 31 && (GameEngine.Current.Colliders.EnabledLayers & (1 << layer)) != 0;

    private static IEnumerable<RaycastHit> Candidates(GameEngine engine, Ray ray, float maxDistance, int layerMask)
    {
        var registry = engine.Colliders;
        var mask = layerMask & registry.EnabledLayers;
        // Looping over a copy keeps the enumeration valid if the registry changes while hits are
        // being produced.
        foreach (var c in registry.All.ToArray())
        {
            if (TryHit(c, ray, maxDistance, mask, out var h))
            {
                yield return h;
            }
        }
    }

    private static bool TryHit(Collider c, Ray ray, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        var layer = c.SceneObject.Layer;
        // The range test has to come before the shift, because C# uses only the low five bits of
        // the shift count: layer 33 would otherwise be read as layer 1.
        if (layer is < 0 or > 31 || (mask & (1 << layer)) == 0 || !c.IsActiveAndEnabled)
        {
            return false;
        }

        if (c.Intersect(ray) is not { } found || found.Distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(c, ray.GetPoint(found.Distance), found.Normal, found.Distance);
        return true;
    }
}
