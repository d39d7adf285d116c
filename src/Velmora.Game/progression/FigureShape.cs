
namespace Velmora.Game.Progression;

/// <summary>The solids of one statue's figure, drawn in the order given when seen from the front.</summary>
public sealed class FigureShape
{
    public FigureShape(string name, IReadOnlyList<FigurePart> parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<FigurePart> Parts { get; }
}
