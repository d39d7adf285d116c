using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Axes follow the mobile engine: X right, Y up, Z forward; rotations compose as
/// <c>outer * inner</c> (the right-hand quaternion is applied first), so a child's world
/// rotation is <c>parent.Rotation * child.LocalRotation</c>.
/// </summary>
/// <remarks>
/// The world matrix and rotation are kept until the transform or one of its parents changes: a change marks
/// the transform and everything under it stale (a stale transform's children are always stale too, so the
/// marking stops at the first one already marked), and the next read works it out again from its parent's.
/// </remarks>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Matrix4x4 _worldToLocal;
    private bool _stale = true;
    private bool _inverseKept;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition != value)
            {
                _localPosition = value;
                MarkStale();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation != value)
            {
                _localRotation = value;
                MarkStale();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                MarkStale();
                if (SceneObject.GetComponent<Ui.RectTransform>() != null)
                {
                    // An interface element's scale sizes it and its children.
                    SceneObject.MarkUiChanged();
                }
            }
        }
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorld)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept like it (a child placed in world space asks its parent's each time).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (!_inverseKept)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseKept = true;
            }

            return _worldToLocal;
        }
    }

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.LocalToWorld);
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
        }
    }

    /// <summary>Product of the scales up the hierarchy (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalScale : LocalScale * parent.LossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Points the forward axis at <paramref name="worldTarget"/>, keeping <paramref name="worldUp"/> (default +Y) up.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.Euler(eulerDegrees));

    /// <summary>Marks this transform and everything under it for working out again (also when its parent changes).</summary>
    internal void MarkStale()
    {
        if (_stale)
        {
            return;
        }

        _stale = true;
        _inverseKept = false;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkStale();
        }
    }

    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }

        var local = LocalMatrix;
        var parent = Parent;
        if (parent == null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
        }
        else
        {
            _localToWorld = local * parent.LocalToWorld;
            _rotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }

        _stale = false;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }
}
