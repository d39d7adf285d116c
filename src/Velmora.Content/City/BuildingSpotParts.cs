using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Content.City;

/// <summary>The looks of one building spot: the empty plot, the closed plot and the building's models, shown one at a time.</summary>
public sealed class BuildingSpotParts : Component
{
    public const int EmptySpot = -1;
    public const int Unavailable = -2;

    private SceneObject? _plot;
    private SceneObject? _closed;
    private SceneObject[] _looks = Array.Empty<SceneObject>();

    /// <summary>The model shown: a look index, <see cref="EmptySpot"/> or <see cref="Unavailable"/>.</summary>
    public int Shown { get; private set; } = EmptySpot;

    public void Set(SceneObject plot, SceneObject closed, SceneObject[] looks)
    {
        _plot = plot;
        _closed = closed;
        _looks = looks;
    }

    /// <summary>Shows one look (or a plot), its height scaled by <paramref name="scaleY"/> while it grows.</summary>
    public void Show(int look, float scaleY)
    {
        Shown = look;
        _plot.SetActiveOptimize(look == EmptySpot);
        _closed.SetActiveOptimize(look == Unavailable);
        for (var i = 0; i < _looks.Length; i++)
        {
            _looks[i].SetActiveOptimize(i == look);
        }

        if (look >= 0 && look < _looks.Length)
        {
            _looks[look].Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        }
    }
}
