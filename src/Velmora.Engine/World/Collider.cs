using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>A shape that rays can hit, on its object's physics layer; not hit while disabled or its object inactive.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the first entry into the shape, with the surface normal there; null on a miss.</summary>
    public abstract (float Distance, System.Numerics.Vector3 Normal)? Intersect(Ray ray);

    protected internal override void OnEnable() => Engine.Colliders.Add(this);

    protected internal override void OnDisable() => Engine.Colliders.Remove(this);
}
