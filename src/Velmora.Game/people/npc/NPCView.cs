/*
 * Drives a visitor's figure on top of the path walking in its base class. SetParts hands in the
 * scene pieces, any of which may be missing, and the show, animate and shadow calls then act on
 * them. Tick turns the bubble with the camera and counts it down, sharing _showingEmotion and
 * _emotionTimer with ShowAngryEmotion.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>
/// The visitor's figure: it walks its path, jumps when it appears, shows an angry bubble that faces the camera
/// and hides again, and switches its shadow between the light and the car park's dark one.
/// </summary>
public sealed class NPCView : NPCViewBase
{
    public const string IdleParameter = "Idle";
    public const string SpawnTrigger = "Spawn";
    public const string AppearEmoParameter = "AppearEmo";
    public const float BubbleSeconds = 5f;

    private Animator? _emotionBuble;
    private SceneObject? _bubbleObject;
    private SceneObject? _renderer;
    private MeshRenderer? _shadow;
    /// <summary>
    /// Starts true, so the first countdown hides a bubble that the scene left active.
    /// </summary>
    private bool _showingEmotion = true;
    private float _emotionTimer;
    private readonly float _countdown = BubbleSeconds;
    private MainCameraView? _camera;
    private bool _darkShadowActivated;
    private Material? _darkShadowMat;
    private Material? _lightShadowMat;

    /// <summary>
    /// The flag alone isn't enough: it starts true even with no bubble on screen.
    /// </summary>
    public bool IsShowingEmotion => _showingEmotion && _bubbleObject is { ActiveSelf: true };

    public bool IsDarkShadow => _darkShadowActivated;

    public Animator? Animator => _animator;

    /// <summary>The parts the content project builds: the figure's animator, its body, the bubble and the shadow.</summary>
    public void SetParts(Animator? animator, SceneObject? body, SceneObject? bubble, Animator? bubbleAnimator, MeshRenderer? shadow)
    {
        _animator = animator;
        _renderer = body;
        _bubbleObject = bubble;
        _emotionBuble = bubbleAnimator;
        _shadow = shadow;
    }

    protected override void Awake()
    {
        _camera = ViewHolder.GetView<MainCameraView>();
        SceneObject.Name = "NPC " + SceneObject.InstanceId;
        SpeedBoost = 1f;
    }

    public override void Tick()
    {
        base.Tick();
        if (Engine.ViewWork && _bubbleObject is { ActiveSelf: true } && _camera != null)
        {
            // Copying the camera's rotation keeps the bubble flat to the screen while the figure
            // turns beneath it.
            _bubbleObject.Transform.Rotation = _camera.Transform.Rotation;
        }

        if (!_showingEmotion)
        {
            return;
        }

        _emotionTimer += Engine.Time.DeltaTime;
        // With 5 seconds to show, a timer at 4.9 leaves 0.1 and waits; at 5 nothing is left and
        // the bubble hides.
        if (_countdown - _emotionTimer > float.Epsilon)
        {
            return;
        }

        _emotionTimer = 0f;
        _showingEmotion = false;
        _bubbleObject.SetActiveOptimize(false);
    }

    public override void ShowAngryEmotion()
    {
        _bubbleObject.SetActiveOptimize(true);
        _emotionBuble?.SetBool(AppearEmoParameter, true);
        _showingEmotion = true;
    }

    public override void ProcessView(bool value) => _renderer.SetActiveOptimize(value);

    public override void PlayJumpAnim() => _animator?.SetTrigger(SpawnTrigger);

    public override void StartMovingAnim() => _animator?.SetBool(IdleParameter, false);

    public override void StopMovingAnim() => _animator?.SetBool(IdleParameter, true);

    /// <summary>
    /// Acts only on a change, so repeated calls don't touch the renderer. The flag starts false, so
    /// a first call with false leaves the material the scene gave.
    /// </summary>
    public override void ToggleDarkShadow(bool active)
    {
        if (active == _darkShadowActivated)
        {
            return;
        }

        _darkShadowActivated = active;
        var material = active ? _darkShadowMat : _lightShadowMat;
        if (_shadow != null && material != null)
        {
            _shadow.Material = material;
        }
    }

    /// <summary>
    /// Only stores the pair; the shadow takes one at the next real toggle.
    /// </summary>
    public override void SetShadowsMaterials(Material light, Material dark)
    {
        _lightShadowMat = light;
        _darkShadowMat = dark;
    }
}
