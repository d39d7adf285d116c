using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// The tutorial's cut-out overlay over an open upgrade window. Windows only ask it to show and hide; while no
/// tutorial step has put a hole in it, it has nothing to show.
/// </summary>
public class UIHoleView : Component
{
    private SceneObject? _hole;
    private bool _holeActive;

    /// <summary>True between a window's opening and its closing.</summary>
    public bool HoleActive => _holeActive;

    public void SetHole(SceneObject? hole) => _hole = hole;

    protected override void Awake() => ViewHolder.AddView(this);

    public virtual void ActivateHole()
    {
        _holeActive = true;
        _hole?.SetActive(true);
    }

    public virtual void DeactivateHole()
    {
        _holeActive = false;
        _hole?.SetActive(false);
    }
}
