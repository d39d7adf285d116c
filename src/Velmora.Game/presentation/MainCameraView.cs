using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>The city camera: a rig (<see cref="MovingObject"/>) that pans, with the camera hanging below it.</summary>
public sealed class MainCameraView : BaseCameraView
{
    private ParticleEmitter? _cloudBegin;
    private ParticleEmitter? _cloudEnd;
    private Transform? _movingObject;

    /// <summary>The transform that is moved; the rig's own when none is given.</summary>
    public Transform MovingObject => _movingObject ?? Transform;

    public int CloudBeginPlays { get; private set; }

    public int CloudEndPlays { get; private set; }

    public void SetRig(Transform movingObject, ParticleEmitter? cloudBegin, ParticleEmitter? cloudEnd)
    {
        _movingObject = movingObject;
        _cloudBegin = cloudBegin;
        _cloudEnd = cloudEnd;
    }

    /// <summary>
    /// The part of the city worth looking at: with one, the pan keeps what the screen shows inside it (centred on
    /// it when the screen shows more), whatever the window's shape and the zoom, in place of fixed rig bounds.
    /// </summary>
    public GroundArea? ViewArea { get; private set; }

    /// <summary>The whole ground: the camera never zooms out so far that a wide screen shows past it.</summary>
    public GroundArea? Ground { get; private set; }

    public void SetViewArea(GroundArea viewArea, GroundArea ground)
    {
        ViewArea = viewArea;
        Ground = ground;
    }

    protected override void Awake()
    {
        base.Awake();
        ViewHolder.AddView(this);
    }

    public void PlayCloudBegin()
    {
        CloudBeginPlays++;
        _cloudBegin?.Play();
    }

    public void PlayCloudEnd()
    {
        CloudEndPlays++;
        _cloudEnd?.Play();
    }
}
