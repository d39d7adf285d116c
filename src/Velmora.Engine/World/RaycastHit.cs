/*
 * Carries one hit; its shortcut properties read through Collider, so use them only after a cast
 * has reported success.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public int Layer => Collider.SceneObject.Layer;
}
