using Velmora.Engine.Resources;

namespace Velmora.Content.Sprites;

/// <summary>The icons of one engine, made once and shared by every view that shows them.</summary>
public sealed class SpriteSet
{
    public Sprite Coin { get; } = ProceduralSprites.Coin();

    /// <summary>The building icons, named as the buildings table names them.</summary>
    public IReadOnlyList<Sprite> BuildingIcons { get; } = Enumerable.Range(0, ProceduralSprites.BuildingIconNames.Length).Select(ProceduralSprites.BuildingIcon).ToArray();

    public Sprite Gem { get; } = ProceduralSprites.Gem();

    public Sprite AdvertMark { get; } = ProceduralSprites.AdvertMark();

    public Sprite Management { get; } = ProceduralSprites.Management();

    public Sprite Shop { get; } = ProceduralSprites.Shop();

    public Sprite Prestige { get; } = ProceduralSprites.Prestige();

    public Sprite Settings { get; } = ProceduralSprites.Settings();

    public Sprite Tasks { get; } = ProceduralSprites.Tasks();

    public Sprite Statues { get; } = ProceduralSprites.Statues();

    public Sprite GoldenGates { get; } = ProceduralSprites.GoldenGates();

    /// <summary>One picture per city of the city map, in table order.</summary>
    public IReadOnlyList<Sprite> Cities { get; } = Enumerable.Range(0, 4).Select(ProceduralSprites.CitySkyline).ToArray();

    public Sprite IndicatorPointer { get; } = ProceduralSprites.IndicatorPointer();

    /// <summary>The task icons by the icon ids of the task lines.</summary>
    public IReadOnlyList<(string Id, Sprite Sprite)> TaskIcons { get; } = TaskIconSprites.All();
}
