using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>A marker over a place in the world; the indication arrows point at it while no camera shows it.</summary>
public sealed class LocalIndicator : Component
{
    private MeshRenderer? _renderer;

    public void SetRenderer(MeshRenderer renderer) => _renderer = renderer;

    /// <summary>The marker is drawn and its centre lies inside the view of an active camera.</summary>
    public bool VisibleByCamera
    {
        get
        {
            var renderer = _renderer ?? SceneObject.GetComponentInChildren<MeshRenderer>(true);
            if (renderer is not { IsDrawn: true })
            {
                return false;
            }

            var at = renderer.Transform.Position;
            var cameras = Engine.Cameras.All;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }

                var v = camera.WorldToViewportPoint(at);
                if (v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= camera.NearClipPlane && v.Z <= camera.FarClipPlane)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the marker's object is switched on.</summary>
    public bool EffectEnabled
    {
        get => SceneObject.ActiveSelf;
        set
        {
            if (SceneObject.ActiveSelf != value)
            {
                SceneObject.SetActive(value);
            }
        }
    }
}
