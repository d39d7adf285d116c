using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.World;
using Velmora.Game.Core;

namespace Velmora.Game.People;

/// <summary>
/// Follows a delivered path leg by leg: each leg is a straight line from where the view stands to the next node,
/// walked at constant speed, while the view turns smoothly towards the way it goes.
/// </summary>
public abstract class MovingEntityView<TData> : MovingEntityViewBase<TData> where TData : MovingEntityData
{
    private const float MinFacing = 0.01f;

    private float _movingSpeed = 6f;
    private float _rotatingSpeed = 8f;
    private bool _canMove;
    private IReadOnlyList<Vector3Serializable>? _path;
    private int _currIndex;
    private IReadOnlyList<int>? _indexes;
    private float _betweenPointsPos;
    private float _betweenPointsDistance;
    private Vector3 _moveStartPos;
    private Vector3 _movementDirection;
    private TData? _data;
    private Action<MovingEntityViewBase<TData>, int>? _onCurrentIndexChanged;
    private Action? _onDestinationReached;
    private Func<float>? _frameTime;

    protected Animator? _animator;

    /// <summary>World units per second before the boost.</summary>
    public float MovingSpeed
    {
        get => _movingSpeed;
        set => _movingSpeed = value;
    }

    public float RotatingSpeed
    {
        get => _rotatingSpeed;
        set => _rotatingSpeed = value;
    }

    public bool IsMoving => _canMove;

    public override float SpeedBoost { get; set; } = 1f;

    public override TData Data
    {
        get => _data ?? throw new InvalidOperationException("The view has no record yet");
        set => _data = value;
    }

    /// <summary>The node being headed for, or -1 while no path is held.</summary>
    public override int CurrentIndex => _indexes != null && _currIndex < _indexes.Count ? _indexes[_currIndex] : -1;

    /// <summary>Where the frame time comes from; the engine's frame time unless a builder sets another.</summary>
    public void SetFrameTime(Func<float> frameTime) => _frameTime = frameTime;

    public override void Enable() => SceneObject.SetActiveOptimize(true);

    public override void Disable()
    {
        _canMove = false;
        _path = null;
        _indexes = null;
        _currIndex = 0;
        SceneObject.SetActiveOptimize(false);
    }

    public override void Sent(CalculatedWaypoints path)
    {
        _currIndex = 0;
        _path = path?.Positions;
        _indexes = path?.Indexes;
        if (_path == null || _path.Count == 0)
        {
            _canMove = false;
            _onDestinationReached?.Invoke();
            return;
        }

        _canMove = true;
        var last = _indexes![^1];
        Data.DestinationIndex = last;
        StartLeg();
        if (last == 0)
        {
            Log.Info("Zero found");
        }
    }

    public override void SetOnDestinationCallback(Action? callback) => _onDestinationReached = callback;

    public override void SetCurrIndexChangeCallBack(Action<MovingEntityViewBase<TData>, int> listener) => _onCurrentIndexChanged = listener;

    public override void UnsetCurrIndexChangeCallBack() => _onCurrentIndexChanged = null;

    public override void Place(Vector3 pos) => Transform.Position = pos;

    public override void Reset()
    {
        _canMove = false;
        _path = null;
        _indexes = null;
        _currIndex = 0;
        _onDestinationReached = null;
        _onCurrentIndexChanged = null;
    }

    public override void Tick()
    {
        if (!_canMove || _path == null || _indexes == null)
        {
            return;
        }

        var dt = _frameTime?.Invoke() ?? Engine.Time.DeltaTime;
        _betweenPointsPos = MathF.Min(_betweenPointsPos + _movingSpeed * SpeedBoost * dt, _betweenPointsDistance);
        var position = _moveStartPos + _movementDirection * _betweenPointsPos;
        Transform.Position = position;

        // Turning only shows; without view work the way it faces is not even worked out.
        if (Engine.ViewWork)
        {
            var facing = _currIndex == 0 ? (Vector3)_path[0] - position : (Vector3)_path[_currIndex] - _path[_currIndex - 1];
            if (facing.Length() > MinFacing)
            {
                var target = Rotations.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(dt * _rotatingSpeed, 0f, 1f));
            }
        }

        if (_betweenPointsPos < _betweenPointsDistance)
        {
            return;
        }

        Data.CurrentIndex = _indexes[_currIndex];
        if (_currIndex >= _indexes.Count - 1)
        {
            _canMove = false;
            _onDestinationReached?.Invoke();
            return;
        }

        var path = _path;
        _currIndex++;
        _onCurrentIndexChanged?.Invoke(this, _indexes[_currIndex]);

        // The listener may have reset the view or handed it a new path; only the path still held goes on.
        if (_canMove && ReferenceEquals(path, _path))
        {
            StartLeg();
        }
    }

    // Walking has nothing for the late pass. Sealed, so the late calls of every visitor and car through their views
    // compile to nothing.
    public sealed override void LateTick()
    {
    }

    private void StartLeg()
    {
        _betweenPointsPos = 0f;
        _moveStartPos = Transform.Position;
        var to = (Vector3)_path![_currIndex] - _moveStartPos;
        _betweenPointsDistance = to.Length();

        // A leg of length 0 has no direction; it completes on the next tick where it stands.
        _movementDirection = _betweenPointsDistance > 0f ? to / _betweenPointsDistance : Vector3.Zero;
    }
}
