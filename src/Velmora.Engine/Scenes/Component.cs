using System.Collections;
using Velmora.Engine.Time;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls wake once, enable and disable as the
/// object's activity changes, start before the first frame call, then frame, late-frame and
/// fixed-step calls while enabled, and destroy when the object goes.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private int _enabledSlot = -1;
    private int _updateSlot = -1;
    private int _lateUpdateSlot = -1;
    private int _fixedUpdateSlot = -1;

    public SceneObject SceneObject { get; internal set; } = null!;

    public World.Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool QueuedToStart { get; set; }

    /// <summary>This component's place in one of the life-cycle lists, -1 when not in it.</summary>
    internal ref int SlotOf(LifecycleSlot list)
    {
        switch (list)
        {
            case LifecycleSlot.Update:
                return ref _updateSlot;
            case LifecycleSlot.LateUpdate:
                return ref _lateUpdateSlot;
            case LifecycleSlot.FixedUpdate:
                return ref _fixedUpdateSlot;
            default:
                return ref _enabledSlot;
        }
    }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject is { ActiveInHierarchy: true } && !IsDestroyed;

    protected GameEngine Engine => SceneObject.Engine;

    /// <summary>
    /// Whether this component's frame, late-frame and fixed-step methods only change what is seen, returning at once
    /// while the engine's view work is off: the frame passes then pass it by without a call (a headless city has many
    /// such components and runs hundreds of thousands of frames). Asked when the component joins the frame lists; one
    /// whose answer changes says so with <see cref="ViewOnlyFramesChanged"/>.
    /// </summary>
    protected internal virtual bool ViewOnlyFrames => false;

    /// <summary>Tells the frame passes to ask <see cref="ViewOnlyFrames"/> again.</summary>
    protected void ViewOnlyFramesChanged()
    {
        if (EnabledCalled)
        {
            Engine.Lifecycle.RefreshViewOnly(this);
        }
    }

    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(routine, this);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Takes the state of <paramref name="source"/> when its scene object is copied; <paramref name="copies"/> maps
    /// every object, transform and component of the copied tree to its copy. The default copies the fields the
    /// component's types declare (see <see cref="SceneCopy"/>); a component with state that needs more overrides it.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, IReadOnlyDictionary<object, object> copies) =>
        SceneCopy.CopyFields(source, this, copies);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
