using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Content.City;

/// <summary>The ticket hall's colours, from plain to golden, posed by the hall's animator.</summary>
public sealed class TicketHallLook : Component
{
    private readonly List<(Material Material, Rgba Plain, Rgba Golden)> _parts = new();

    /// <summary>How golden the hall is shown: 0 plain, 1 golden.</summary>
    public float Golden { get; private set; }

    public void Add(MeshRenderer renderer, Rgba golden) => _parts.Add((renderer.Material, renderer.Material.Color, golden));

    public void Pose(float golden)
    {
        Golden = golden;
        for (var i = 0; i < _parts.Count; i++)
        {
            var (material, plain, gold) = _parts[i];
            material.Color = Rgba.Lerp(plain, gold, golden);
        }
    }
}
