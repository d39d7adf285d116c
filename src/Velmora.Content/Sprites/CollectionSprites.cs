/*
 * Describes the collection's pictures as drawing steps on a unit square, with x to the right and y
 * downwards. Each public picture method passes `Paint` a name and a drawing callback, and `Paint`
 * wraps them in a `Sprite` whose pixels are produced when its own callback runs. Rarity pictures
 * take one base colour from `RarityColor` and derive rims and highlights with `Darken` and
 * `Lighten`. Shapes are layered back to front, so the order of the calls in a chain is part of the
 * picture.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.World;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Content.Sprites;

/// <summary>
/// The pictures of the collection and the chests: rarity colours, card backs and badges, the effect icons, each
/// statue's icon (its figure seen from the front) and each chest's printer.
/// </summary>
public static class CollectionSprites
{
    /// <summary>
    /// Pixels per side of each square sprite. Shapes are given as fractions of the side, so
    /// changing this alters the resolution and not the layout.
    /// </summary>
    public const int Size = 128;

    private static readonly Rgba Ink = Rgba.FromHex("2B2F3A");
    private static readonly Rgba White = Rgba.FromHex("FFFFFF");
    private static readonly Rgba Gold = Rgba.FromHex("F5C242");

    /// <summary>The colour of each rarity, lightest for the commonest.</summary>
    public static Rgba RarityColor(LootType type) => type switch
    {
        LootType.Common => Rgba.FromHex("8FA3B8"),
        LootType.Rare => Rgba.FromHex("3F8FE8"),
        LootType.Epic => Rgba.FromHex("9B5DE5"),
        LootType.Legendary => Rgba.FromHex("F0A030"),
        _ => Rgba.FromHex("9AA0AC"),
    };

    /// <summary>
    /// Ordered from commonest to rarest; keep it in step with the cases of `RarityColor`, where a
    /// type without a case gets the fallback grey.
    /// </summary>
    public static readonly LootType[] Rarities = { LootType.Common, LootType.Rare, LootType.Epic, LootType.Legendary };

    /// <summary>A card's background in the rarity's colour.</summary>
    public static Sprite CardBack(LootType type) => Paint("back_" + type, p => p
        .RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.12f, Darken(RarityColor(type), 0.7f))
        .RoundRect(0.05f, 0.04f, 0.95f, 0.96f, 0.1f, RarityColor(type))
        .RoundRect(0.09f, 0.07f, 0.91f, 0.62f, 0.08f, Lighten(RarityColor(type), 0.55f)));

    /// <summary>The level badge of a card: a round shield in the rarity's colour.</summary>
    public static Sprite LevelBadge(LootType type) => Paint("icon_" + type, p => p
        .Circle(new(0.5f, 0.5f), 0.47f, Darken(RarityColor(type), 0.6f))
        .Circle(new(0.5f, 0.5f), 0.4f, RarityColor(type))
        .Circle(new(0.5f, 0.42f), 0.28f, Lighten(RarityColor(type), 0.35f)));

    /// <summary>The statue panel's stats background in the rarity's colour.</summary>
    public static Sprite PanelBack(LootType type) => Paint("win_" + type, p => p
        .RoundRect(0.01f, 0.01f, 0.99f, 0.99f, 0.1f, Lighten(RarityColor(type), 0.7f))
        .RoundRect(0.04f, 0.05f, 0.96f, 0.95f, 0.08f, Lighten(RarityColor(type), 0.82f)));

    /// <summary>The rarity's gem, shown beside its name.</summary>
    public static Sprite RarityGem(LootType type) => Paint("rarity_" + type, p =>
    {
        // One base colour feeds all three layers, so a new rarity needs only its entry in
        // `RarityColor`.
        var c = RarityColor(type);
        // The larger dark diamond shows as a rim around the second one, and the last triangle
        // lightens only the upper right quarter as a facet.
        p.Polygon(Darken(c, 0.6f), new(0.5f, 0.04f), new(0.94f, 0.5f), new(0.5f, 0.96f), new(0.06f, 0.5f))
            .Polygon(c, new(0.5f, 0.12f), new(0.86f, 0.5f), new(0.5f, 0.88f), new(0.14f, 0.5f))
            .Polygon(Lighten(c, 0.5f), new(0.5f, 0.12f), new(0.86f, 0.5f), new(0.5f, 0.5f));
    });

    /// <summary>The seven effect icons: discount, timer, income, longer timer, faster timer, speed and chance.</summary>
    public static IReadOnlyList<(string Name, Sprite Sprite)> EffectIcons() => new[]
    {
        ("boost_1", Paint("boost_1", p => p
            .Polygon(Rgba.FromHex("E2513E"), new(0.12f, 0.2f), new(0.6f, 0.2f), new(0.9f, 0.5f), new(0.6f, 0.8f), new(0.12f, 0.8f))
            .Circle(new(0.28f, 0.5f), 0.08f, White)
            .Rect(0.42f, 0.46f, 0.72f, 0.54f, White))),
        ("boost_2", Paint("boost_2", p => Dial(p, Rgba.FromHex("4F8FE8")).Polygon(White, new(0.7f, 0.12f), new(0.92f, 0.2f), new(0.78f, 0.34f)))),
        ("boost_3", Paint("boost_3", p => p
            .Circle(new(0.42f, 0.58f), 0.34f, Rgba.FromHex("C8891A"))
            .Circle(new(0.42f, 0.56f), 0.28f, Gold)
            .Polygon(Rgba.FromHex("2FA86A"), new(0.78f, 0.06f), new(0.98f, 0.34f), new(0.58f, 0.34f)))),
        ("boost_4", Paint("boost_4", p => p
            .Polygon(Rgba.FromHex("8A5A2B"), new(0.2f, 0.08f), new(0.8f, 0.08f), new(0.5f, 0.5f))
            .Polygon(Rgba.FromHex("8A5A2B"), new(0.2f, 0.92f), new(0.8f, 0.92f), new(0.5f, 0.5f))
            .Polygon(Gold, new(0.3f, 0.88f), new(0.7f, 0.88f), new(0.5f, 0.62f)))),
        ("boost_5", Paint("boost_5", p => Dial(p, Rgba.FromHex("2FA86A")).Rect(0.66f, 0.1f, 0.94f, 0.18f, Ink).Rect(0.76f, 0f, 0.84f, 0.28f, Ink))),
        ("boost_6", Paint("boost_6", p => p
            .Rect(0.06f, 0.3f, 0.4f, 0.38f, Ink).Rect(0.02f, 0.48f, 0.4f, 0.56f, Ink).Rect(0.1f, 0.66f, 0.4f, 0.74f, Ink)
            .Polygon(Rgba.FromHex("E0703A"), new(0.44f, 0.2f), new(0.98f, 0.52f), new(0.44f, 0.84f)))),
        ("boost_7", Paint("boost_7", p => p
            .RoundRect(0.14f, 0.14f, 0.86f, 0.86f, 0.14f, Rgba.FromHex("9B5DE5"))
            .Circle(new(0.34f, 0.34f), 0.08f, White).Circle(new(0.5f, 0.5f), 0.08f, White).Circle(new(0.66f, 0.66f), 0.08f, White))),
    };

    /// <summary>A statue's icon: its figure from the front, fitted into the square.</summary>
    public static Sprite StatueIcon(FigureShape figure) => Paint("figure_" + figure.Name, p =>
    {
        // The extremes start reversed so that the first part replaces them. There is no lowest y:
        // height is measured from y = 0, which the drawing treats as the ground. With no parts,
        // the second loop draws nothing.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (var part in figure.Parts)
        {
            // Parts are given by centre and full size, so half the size on either side gives the
            // edges.
            minX = MathF.Min(minX, part.Centre.X - part.Size.X / 2f);
            maxX = MathF.Max(maxX, part.Centre.X + part.Size.X / 2f);
            maxY = MathF.Max(maxY, part.Centre.Y + part.Size.Y / 2f);
        }

        // The larger of width and height sets a single scale, which keeps the proportions; the 8
        // percent extra leaves a margin. A figure 2 wide and 4 high gives an extent of 4.32, so it
        // fills about 0.93 of the height and 0.46 of the width.
        var extent = MathF.Max(maxX - minX, maxY) * 1.08f;
        var scale = 1f / extent;
        var centreX = (minX + maxX) / 2f;
        // Parts with a larger Z are drawn later and cover those behind them, which makes +Z the
        // front. The sort is stable, so parts at equal depth keep their order in the figure.
        foreach (var part in figure.Parts.OrderBy(q => q.Centre.Z))
        {
            // Subtracting the middle of the figure centres it at 0.5, even when its parts are not
            // placed around x = 0.
            var x0 = 0.5f + (part.Centre.X - centreX - part.Size.X / 2f) * scale;
            var x1 = 0.5f + (part.Centre.X - centreX + part.Size.X / 2f) * scale;
            // Figure heights grow upwards but sprite rows grow downwards, so the part's top edge
            // gives the smaller y. Ground level lands at 0.98; in the 4-high example the top lands
            // at about 0.05.
            var y0 = 0.98f - (part.Centre.Y + part.Size.Y / 2f) * scale;
            var y1 = 0.98f - (part.Centre.Y - part.Size.Y / 2f) * scale;
            // The radius is a share of the shorter side: a part 0.4 by 0.2 with `Corner` 0.25 gets
            // 0.05. `Round` uses half the side, which turns a square into a circle and an oblong
            // into a capsule.
            var radius = (part.Round ? 0.5f : part.Corner) * MathF.Min(x1 - x0, y1 - y0);
            p.RoundRect(x0, y0, x1, y1, radius, part.Color);
        }
    });

    /// <summary>A chest's picture: a printer in the colour of the rarest cards it holds.</summary>
    public static Sprite Chest(string id, LootType rarest) => Paint("chest_" + id, p =>
    {
        var c = RarityColor(rarest);
        // The dark body goes first to leave a rim. The white sheet is drawn after the ink slot and
        // starts inside it, at 0.66 between 0.62 and 0.68, so it seems to come out of the slot.
        p.RoundRect(0.08f, 0.3f, 0.92f, 0.86f, 0.08f, Darken(c, 0.6f))
            .RoundRect(0.11f, 0.33f, 0.89f, 0.83f, 0.07f, c)
            .RoundRect(0.2f, 0.1f, 0.8f, 0.34f, 0.05f, Rgba.FromHex("F2F5FA"))
            .Rect(0.2f, 0.62f, 0.8f, 0.68f, Ink)
            .RoundRect(0.28f, 0.66f, 0.72f, 0.96f, 0.04f, White)
            .Circle(new(0.22f, 0.46f), 0.05f, Gold)
            .Circle(new(0.36f, 0.46f), 0.05f, Lighten(c, 0.6f));
    });

    /// <summary>
    /// Draws a clock face with its hands at three o'clock and returns the painter, so that the
    /// caller can add its own mark on top. The face sits slightly below the middle, which leaves
    /// room above for that mark.
    /// </summary>
    private static SpritePainter Dial(SpritePainter p, Rgba color) => p
        .Circle(new(0.5f, 0.54f), 0.42f, color)
        .Circle(new(0.5f, 0.54f), 0.34f, White)
        .Rect(0.47f, 0.28f, 0.53f, 0.56f, Ink)
        .Rect(0.5f, 0.51f, 0.7f, 0.57f, Ink);

    /// <summary>
    /// Here `k` is the share of brightness kept: 1 changes nothing and 0 gives black, so 0.8 at 0.7
    /// becomes 0.56. Alpha is left alone.
    /// </summary>
    public static Rgba Darken(Rgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Here `k` is the share of the way to white, the opposite sense to `Darken`: 0 changes nothing
    /// and 1 gives white, so 0.4 at 0.5 becomes 0.7. It expects channels from 0 to 1.
    /// </summary>
    public static Rgba Lighten(Rgba c, float k) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);

    /// <summary>
    /// Each call returns a new `Sprite`, so a caller that needs the same instance again must keep
    /// it. The name prefixes, such as "back_" and "icon_", keep pictures of the same rarity apart.
    /// </summary>
    private static Sprite Paint(string name, Action<SpritePainter> paint) =>
        new(name, Size, Size, () =>
        {
            // The painter is created inside the callback, so each run starts on a fresh canvas and
            // shares no state with other sprites.
            var painter = new SpritePainter(Size, Size);
            paint(painter);
            return painter.ToBytes();
        });
}
