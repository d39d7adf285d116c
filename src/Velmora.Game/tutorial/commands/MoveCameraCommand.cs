using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// Glides the camera rig to a point over a time, easing in and out; the last frame lands exactly on the point.
/// It moves the rig itself, not through the camera controller, which takes the position over when the tutorial ends.
/// </summary>
public class MoveCameraCommand : ICommand
{
    protected readonly Action _executeCallback;
    private readonly MainCameraView _mainCameraView;
    private readonly Func<float> _deltaTime;
    private readonly float _moveTime;
    private Vector3 _cameraStartPos;
    private readonly Vector3 _cameraEndPos;
    private bool _canTick;
    private float _timer;

    /// <param name="deltaTime">The frame time, seconds.</param>
    public MoveCameraCommand(Action executeCallBack, MainCameraView mainCameraView, Vector3 endPos, float moveTime, Func<float> deltaTime)
    {
        _executeCallback = executeCallBack;
        _mainCameraView = mainCameraView;
        _cameraEndPos = endPos;
        _moveTime = moveTime;
        _deltaTime = deltaTime;
    }

    public Vector3 EndPosition => _cameraEndPos;

    public float MoveTime => _moveTime;

    public virtual void Execute()
    {
        _cameraStartPos = _mainCameraView.MovingObject.LocalPosition;
        _timer = 0f;
        _canTick = true;
    }

    public void HandleTap()
    {
    }

    public virtual void Proceed()
    {
    }

    public virtual void Tick()
    {
        if (!_canTick)
        {
            return;
        }

        _timer += _deltaTime();
        var x = _moveTime > 0f ? Math.Clamp(_timer / _moveTime, 0f, 1f) : 1f;
        var t = x * x * (3f - 2f * x);
        _mainCameraView.MovingObject.LocalPosition = _cameraStartPos + (_cameraEndPos - _cameraStartPos) * t;
        if (_moveTime <= _timer)
        {
            _canTick = false;
            _mainCameraView.MovingObject.LocalPosition = _cameraEndPos;
            _executeCallback();
        }
    }
}
