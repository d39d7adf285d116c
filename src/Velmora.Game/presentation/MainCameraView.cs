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

    /// <summary>The southern pan bound the city's layout asks for; none keeps the camera's own.</summary>
    public float? MaxZpos { get; private set; }

    public int CloudBeginPlays { get; private set; }

    public int CloudEndPlays { get; private set; }

    public void SetRig(Transform movingObject, ParticleEmitter? cloudBegin, ParticleEmitter? cloudEnd)
    {
        _movingObject = movingObject;
        _cloudBegin = cloudBegin;
        _cloudEnd = cloudEnd;
    }

    public void SetMaxZpos(float maxZpos) => MaxZpos = maxZpos;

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
