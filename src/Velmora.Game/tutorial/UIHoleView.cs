using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// The tutorial's cut-out overlay over an open upgrade window: the screen darkens around the one control a step
/// asks the player to press. Windows show and hide it; while no step has named a control it has nothing to show.
/// </summary>
public class UIHoleView : Component
{
    private SceneObject? _hole;
    private RectTransform? _root;
    private RectTransform[] _shades = Array.Empty<RectTransform>();
    private RectTransform? _frame;
    private RectTransform? _focus;
    private bool _holeActive;

    /// <summary>True between a window's opening and its closing.</summary>
    public bool HoleActive => _holeActive;

    /// <summary>The control the cut-out leaves clear, or none.</summary>
    public RectTransform? Focus => _focus;

    /// <summary>The cut-out is drawn: a window is open and a step has named a control.</summary>
    public bool Showing => _hole is { ActiveSelf: true };

    /// <param name="hole">The drawing, shown only while the cut-out is in use.</param>
    /// <param name="shades">The four dark panels around the hole: below, above, left, right.</param>
    /// <param name="frame">The bright frame drawn around the hole.</param>
    public void SetParts(SceneObject hole, RectTransform root, RectTransform[] shades, RectTransform frame)
    {
        _hole = hole;
        _root = root;
        _shades = shades;
        _frame = frame;
    }

    public void SetHole(SceneObject? hole) => _hole = hole;

    protected override void Awake()
    {
        ViewHolder.AddView(this);
        _hole.SetActiveOptimize(false);
    }

    public virtual void ActivateHole()
    {
        if (_holeActive)
        {
            return;
        }

        _holeActive = true;
        Refresh();
    }

    public virtual void DeactivateHole()
    {
        if (!_holeActive)
        {
            return;
        }

        _holeActive = false;
        Refresh();
    }

    /// <summary>Names the control the cut-out leaves clear while a window is open; none hides the cut-out.</summary>
    public void SetFocus(RectTransform? focus)
    {
        _focus = focus;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_holeActive && _focus != null)
        {
            Layout();
        }
    }

    private void Refresh()
    {
        var show = _holeActive && _focus != null;
        _hole.SetActiveOptimize(show);
        if (show)
        {
            Layout();
        }
    }

    // The shades are laid out in the overlay's own units from the control's place on the screen, every frame the
    // cut-out shows, so a window that moves or a resized screen keeps the hole on its control.
    private void Layout()
    {
        if (_root == null || _focus == null || _shades.Length < 4 || _focus.IsDestroyed)
        {
            return;
        }

        var screen = _root.GetScreenRect();
        var size = _root.Size;
        if (screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        var scale = new Vector2(size.X / screen.Width, size.Y / screen.Height);
        var target = _focus.GetScreenRect();
        const float margin = 12f;
        var x0 = Math.Clamp((target.XMin - screen.XMin) * scale.X - margin, 0f, size.X);
        var x1 = Math.Clamp((target.XMax - screen.XMin) * scale.X + margin, 0f, size.X);
        var y0 = Math.Clamp((target.YMin - screen.YMin) * scale.Y - margin, 0f, size.Y);
        var y1 = Math.Clamp((target.YMax - screen.YMin) * scale.Y + margin, 0f, size.Y);
        var origin = Vector2.Zero;
        _shades[0].Place(origin, origin, Vector2.Zero, new Vector2(size.X, y0));
        _shades[1].Place(origin, origin, new Vector2(0f, y1), new Vector2(size.X, size.Y - y1));
        _shades[2].Place(origin, origin, new Vector2(0f, y0), new Vector2(x0, y1 - y0));
        _shades[3].Place(origin, origin, new Vector2(x1, y0), new Vector2(size.X - x1, y1 - y0));
        _frame?.Place(origin, origin, new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0));
    }
}
