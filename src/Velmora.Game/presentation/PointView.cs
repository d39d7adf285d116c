/*
 * Switches three icon objects so that a dot shows one state at a time. SetIcons only stores the
 * icons, so visibility changes with the first state call after it.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>A page dot: exactly one of its three icons shows.</summary>
public sealed class PointView : Component
{
    private SceneObject? _activeIcon;
    private SceneObject? _selectedIcon;
    private SceneObject? _inactiveIcon;

    public void SetIcons(SceneObject active, SceneObject selected, SceneObject inactive)
    {
        _activeIcon = active;
        _selectedIcon = selected;
        _inactiveIcon = inactive;
    }

    public void SetActive() => Show(_activeIcon);

    public void SetSelected() => Show(_selectedIcon);

    public void SetInactive() => Show(_inactiveIcon);

    /// <summary>
    /// Compares each icon with the wanted one, so one call both lights it and darkens the others;
    /// icons not yet set are skipped.
    /// </summary>
    private void Show(SceneObject? shown)
    {
        _activeIcon?.SetActive(shown == _activeIcon);
        _selectedIcon?.SetActive(shown == _selectedIcon);
        _inactiveIcon?.SetActive(shown == _inactiveIcon);
    }
}
