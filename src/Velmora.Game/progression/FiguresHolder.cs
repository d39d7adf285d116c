using Velmora.Engine.Scenes;

namespace Velmora.Game.Progression;

/// <summary>The figure view template and the shape of every statue's figure, by statue id.</summary>
public sealed class FiguresHolder : Component
{
    /// <summary>The shape shown for a statue that has no figure of its own.</summary>
    public const string FallbackFigure = "aVIPtu";

    private FigureView? _figure;
    private IReadOnlyList<FigureShape> _meshes = Array.Empty<FigureShape>();
    private Dictionary<string, FigureShape>? _figures;

    public FigureView? Figure => _figure;

    /// <summary>Shapes by name, built on first use; two shapes with one name fail with the map's duplicate-key error.</summary>
    public IReadOnlyDictionary<string, FigureShape> Figures => _figures ??= _meshes.ToDictionary(m => m.Name, StringComparer.Ordinal);

    public void SetParts(FigureView figure, IReadOnlyList<FigureShape> meshes)
    {
        _figure = figure;
        _meshes = meshes;
        _figures = null;
    }
}
