/*
 * Draws the interface's icons from plain shapes in unit coordinates, with y running down. A
 * factory method describes its picture as a paint action and hands it to Icon, which wraps it in a
 * Sprite with a name and a size. The action runs when the sprite asks for its pixels: a new
 * SpritePainter then lays the shapes down in call order and returns the bytes. Later shapes cover
 * earlier ones, so the order of a chain is part of the picture. Calling a factory method again
 * makes another Sprite, so callers should keep the one they got.
 */
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.World;

namespace Velmora.Content.Sprites;

/// <summary>The icons of the interface, drawn in code on first use and cached by the sprites themselves.</summary>
public static class ProceduralSprites
{
    /// <summary>
    /// Shapes are given in shares of the icon, so changing this alters the sharpness and the byte
    /// count (96 × 96 × 4 = 36,864) but not the layout.
    /// </summary>
    public const int IconSize = 96;

    private static readonly Rgba Gold = Rgba.FromHex("F5C242");
    private static readonly Rgba GoldDark = Rgba.FromHex("C8891A");
    private static readonly Rgba GoldLight = Rgba.FromHex("FFE58A");
    private static readonly Rgba Ink = Rgba.FromHex("2B2F3A");
    private static readonly Rgba White = Rgba.FromHex("FFFFFF");

    /// <summary>
    /// The gold face is smaller than the dark disc and sits 0.03 higher, so the rim shows 0.01 wide
    /// at the top and 0.07 at the bottom, which gives the coin its thickness.
    /// </summary>
    public static Sprite Coin() => Icon("coin", p => p
        .Circle(new(0.5f, 0.5f), 0.47f, GoldDark)
        .Circle(new(0.5f, 0.47f), 0.43f, Gold)
        .Ring(new(0.5f, 0.47f), 0.33f, 0.28f, GoldDark)
        .RoundRect(0.44f, 0.27f, 0.56f, 0.67f, 0.04f, GoldDark)
        .Circle(new(0.36f, 0.32f), 0.07f, GoldLight));

    /// <summary>
    /// The first polygon is the whole outline; the others repaint parts of it and share its corner
    /// points, so moving a corner means moving it in each polygon that uses it.
    /// </summary>
    public static Sprite Gem() => Icon("gem", p => p
        .Polygon(Rgba.FromHex("1E6FD9"), new(0.18f, 0.36f), new(0.34f, 0.14f), new(0.66f, 0.14f), new(0.82f, 0.36f), new(0.5f, 0.9f))
        .Polygon(Rgba.FromHex("3FA3FF"), new(0.18f, 0.36f), new(0.82f, 0.36f), new(0.5f, 0.9f))
        .Polygon(Rgba.FromHex("8FD3FF"), new(0.34f, 0.14f), new(0.5f, 0.36f), new(0.66f, 0.14f))
        .Polygon(Rgba.FromHex("BFE8FF"), new(0.34f, 0.36f), new(0.5f, 0.36f), new(0.5f, 0.9f)));

    /// <summary>The rewarded-advert mark: a play triangle in a rounded screen.</summary>
    public static Sprite AdvertMark() => Icon("admark", p => p
        .RoundRect(0.08f, 0.18f, 0.92f, 0.82f, 0.12f, Rgba.FromHex("7A3FE0"))
        .Polygon(White, new(0.4f, 0.33f), new(0.68f, 0.5f), new(0.4f, 0.67f)));

    /// <summary>
    /// The gold clasp (y 0.46 to 0.62) reaches past the band (0.5 to 0.56) on both sides and must
    /// be painted after it.
    /// </summary>
    public static Sprite Management() => Icon("management", p => p
        .RoundRect(0.14f, 0.3f, 0.86f, 0.84f, 0.08f, Rgba.FromHex("8A5A2B"))
        .Rect(0.38f, 0.18f, 0.62f, 0.32f, Rgba.FromHex("5E3B17"))
        .Rect(0.14f, 0.5f, 0.86f, 0.56f, Rgba.FromHex("5E3B17"))
        .Rect(0.45f, 0.46f, 0.55f, 0.62f, Gold));

    /// <summary>
    /// The rectangle in the bag's own colour comes after the ring and hides it from y 0.36 to 0.5,
    /// so that the upper half reads as a handle.
    /// </summary>
    public static Sprite Shop() => Icon("shop", p => p
        .Polygon(Rgba.FromHex("E2513E"), new(0.16f, 0.36f), new(0.84f, 0.36f), new(0.78f, 0.88f), new(0.22f, 0.88f))
        .Ring(new(0.5f, 0.36f), 0.2f, 0.13f, Rgba.FromHex("A8321F"))
        .Rect(0.2f, 0.36f, 0.8f, 0.5f, Rgba.FromHex("E2513E"))
        .Circle(new(0.5f, 0.62f), 0.09f, GoldLight));

    public static Sprite Prestige() => Icon("prestige", p => p
        .Polygon(Rgba.FromHex("2FA86A"), new(0.5f, 0.1f), new(0.86f, 0.5f), new(0.64f, 0.5f), new(0.64f, 0.88f), new(0.36f, 0.88f), new(0.36f, 0.5f), new(0.14f, 0.5f)));

    public static Sprite Settings() => Icon("settings", p =>
    {
        var teeth = new List<Vector2>();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen points stand 22.5 degrees apart, and even ones lie further out, which makes
            // eight teeth: point 0 is (0.94, 0.5), point 1 about (0.80, 0.63).
            var angle = i * MathF.PI / 8f;
            var r = i % 2 == 0 ? 0.44f : 0.33f;
            teeth.Add(new Vector2(0.5f + r * MathF.Cos(angle), 0.5f + r * MathF.Sin(angle)));
        }

        p.Polygon(Rgba.FromHex("6B7280"), teeth.ToArray()).Circle(new(0.5f, 0.5f), 0.14f, White);
    });

    public static Sprite Tasks() => Icon("tasks", p => p
        .RoundRect(0.18f, 0.12f, 0.82f, 0.9f, 0.08f, Rgba.FromHex("F2E6C9"))
        .RoundRect(0.36f, 0.06f, 0.64f, 0.18f, 0.04f, Rgba.FromHex("8A5A2B"))
        .Rect(0.3f, 0.34f, 0.7f, 0.4f, Ink)
        .Rect(0.3f, 0.52f, 0.7f, 0.58f, Ink)
        .Rect(0.3f, 0.7f, 0.58f, 0.76f, Ink));

    public static Sprite Statues() => Icon("statues", p =>
    {
        var star = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // The angle starts at minus 90 degrees, which is up because y runs down, so point 0 is
            // the top tip at (0.5, 0.10). The centre is at 0.54 because the lower tips only reach
            // about 0.90, which leaves even margins.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 0.44f : 0.19f;
            star.Add(new Vector2(0.5f + r * MathF.Cos(angle), 0.54f + r * MathF.Sin(angle)));
        }

        p.Polygon(GoldDark, star.ToArray());
    });

    /// <summary>The golden gates: a gilded arch with two pillars.</summary>
    public static Sprite GoldenGates() => Icon("goldengates", p => p
        .Ring(new(0.5f, 0.46f), 0.36f, 0.24f, GoldDark)
        .Rect(0.14f, 0.46f, 0.26f, 0.9f, GoldDark)
        .Rect(0.74f, 0.46f, 0.86f, 0.9f, GoldDark)
        .Ring(new(0.5f, 0.44f), 0.33f, 0.27f, Gold)
        .Rect(0.16f, 0.44f, 0.24f, 0.88f, Gold)
        .Rect(0.76f, 0.44f, 0.84f, 0.88f, Gold)
        .Rect(0.08f, 0.86f, 0.92f, 0.94f, GoldDark)
        .Circle(new(0.5f, 0.12f), 0.06f, GoldLight));

    /// <summary>A city's skyline on its sky colour; each city has its own colours and heights.</summary>
    public static Sprite CitySkyline(int city)
    {
        var skies = new[] { "9ED8F5", "B9C7F0", "FFD29A", "D6C7FF" };
        var towers = new[] { "3C7DD9", "4A5A8C", "E07B39", "7A5CD6" };
        // Colours repeat after four cities by the remainder. The city must not be negative, as the
        // remainder would then be negative too and fall outside the array.
        var sky = Rgba.FromHex(skies[city % skies.Length]);
        var tower = Rgba.FromHex(towers[city % towers.Length]);
        // The last two heights use the city number itself, not its remainder: city 0 gets 0.24 and
        // 0.55, city 3 gets 0.42 and 0.40.
        var heights = new[] { 0.5f, 0.3f, 0.62f, 0.42f, 0.24f + 0.06f * city, 0.55f - 0.05f * city };
        return Icon("city" + (city + 1), p =>
        {
            p.RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.14f, sky);
            p.Circle(new(0.76f, 0.24f), 0.1f, Rgba.FromHex("FFF4C2"));
            for (var i = 0; i < heights.Length; i++)
            {
                var x0 = 0.08f + i * 0.145f;
                // Towers are 0.12 wide with gaps of 0.025, the last one ending at 0.925. Odd
                // cities have theirs raised by 0.1, while the window below keeps its place.
                p.Rect(x0, 0.9f - heights[i] - 0.1f * (city % 2), x0 + 0.12f, 0.9f, tower);
                p.Rect(x0 + 0.03f, 0.92f - heights[i] + 0.02f, x0 + 0.06f, 0.95f - heights[i] + 0.06f, White);
            }

            // The ground goes on last to cover the feet of the towers, which end at 0.9.
            p.Rect(0.04f, 0.88f, 0.96f, 0.94f, Rgba.FromHex("5FA85A"));
        });
    }

    /// <summary>The names the buildings table gives its icons, in building order.</summary>
    public static readonly string[] BuildingIconNames = { "icon_cafe", "icon_lasertag", "icon_expocentre", "icon_spa", "icon_cybermall", "icon_cyberarena", "Back_icon" };

    /// <summary>A building's icon: a house on a coloured tile, its roof and door in the building's own colours.</summary>
    public static Sprite BuildingIcon(int index)
    {
        var tiles = new[] { "FFE0B8", "D8E6FF", "E4F5D8", "D9F2F2", "F4DDF5", "FFE2DA", "E4E6EA" };
        var roofs = new[] { "D9534F", "4F8FE8", "5FA85A", "2FB5B5", "B55FD9", "E0703A", "9AA0AC" };
        var walls = new[] { "FFF8EC", "F2F5FA", "FFFFFF", "F2FBFB", "FBF2FC", "FFF6F2", "F4F5F7" };
        // An index out of range takes the nearest building, so 9 becomes 6. The three colour
        // tables and BuildingIconNames all have seven entries and must grow together.
        var i = Math.Clamp(index, 0, tiles.Length - 1);
        var roof = Rgba.FromHex(roofs[i]);
        return Icon(BuildingIconNames[i], p =>
        {
            p.RoundRect(0.02f, 0.02f, 0.98f, 0.98f, 0.16f, Rgba.FromHex(tiles[i]));
            // Dark shapes come first and slightly smaller coloured ones follow, so that the edge
            // left over forms the outline.
            p.Rect(0.2f, 0.44f, 0.8f, 0.88f, Ink);
            p.Rect(0.23f, 0.46f, 0.77f, 0.86f, Rgba.FromHex(walls[i]));
            p.Polygon(Ink, new(0.1f, 0.48f), new(0.5f, 0.12f), new(0.9f, 0.48f));
            p.Polygon(roof, new(0.16f, 0.45f), new(0.5f, 0.17f), new(0.84f, 0.45f));
            p.Rect(0.42f, 0.62f, 0.58f, 0.86f, roof);
            p.Rect(0.28f, 0.54f, 0.38f, 0.64f, Rgba.FromHex("8FD3FF"));
            p.Rect(0.62f, 0.54f, 0.72f, 0.64f, Rgba.FromHex("8FD3FF"));
            // One dot is painted per building number up to six: index 0 has one, while 5 and 6
            // both have six.
            for (var k = 0; k <= i && k < 6; k++)
            {
                p.Circle(new(0.2f + k * 0.12f, 0.94f), 0.035f, Gold);
            }
        });
    }

    /// <summary>The pointer of an indication arrow: a round badge with its tip pointing down (the arrow turns it).</summary>
    public static Sprite IndicatorPointer() => Icon("indicatorpointer", p => p
        .Polygon(Rgba.FromHex("2B2F3A"), new(0.26f, 0.62f), new(0.74f, 0.62f), new(0.5f, 0.98f))
        .Circle(new(0.5f, 0.46f), 0.4f, Rgba.FromHex("2B2F3A"))
        .Polygon(Gold, new(0.32f, 0.62f), new(0.68f, 0.62f), new(0.5f, 0.92f))
        .Circle(new(0.5f, 0.46f), 0.34f, Gold));

    /// <summary>
    /// Painting waits inside the delegate, so making a sprite costs no drawing. A fresh painter for
    /// each run keeps shapes of an earlier run out.
    /// </summary>
    private static Sprite Icon(string name, Action<SpritePainter> paint) =>
        new(name, IconSize, IconSize, () =>
        {
            var painter = new SpritePainter(IconSize, IconSize);
            paint(painter);
            return painter.ToBytes();
        });
}
