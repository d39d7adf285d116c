/*
 * Describes statue figures as lists of coloured blocks and round solids, without creating scene
 * objects. All calls Make once per figure; Make lays the plinth with a fresh FigureBuilder, lets a
 * callback add the figure's own solids and pairs the parts with the statue's id. Building supplies
 * the callback for the six buildings and finishes with one of three emblems, which read their
 * height from the builder's Top. Coordinates share one frame: x = 0 is the middle, the plinth ends
 * at y = 0.5 and larger z is nearer the front.
 */
using System.Numerics;
using Velmora.Engine.World;
using Velmora.Game.Progression;

namespace Velmora.Content.Collection;

/// <summary>
/// The figure of every statue, made of a few solids on a stone plinth: a small model of the building for a
/// building's statues (with a coin, a price tag or a clock for income, discount and speed), and an emblem of its
/// own for each statue of the city, the objects and the VIP group.
/// </summary>
public static class StatueFigures
{
    private static readonly Rgba Stone = Rgba.FromHex("C9C3B8");
    private static readonly Rgba StoneDark = Rgba.FromHex("9E978A");
    private static readonly Rgba Gold = Rgba.FromHex("F5C242");
    private static readonly Rgba GoldDark = Rgba.FromHex("C8891A");
    private static readonly Rgba Silver = Rgba.FromHex("CDD5DE");
    private static readonly Rgba Ink = Rgba.FromHex("2B2F3A");
    private static readonly Rgba White = Rgba.FromHex("FFFFFF");
    private static readonly Rgba Red = Rgba.FromHex("D9534F");
    private static readonly Rgba Blue = Rgba.FromHex("4F8FE8");
    private static readonly Rgba Green = Rgba.FromHex("5FA85A");
    private static readonly Rgba Brown = Rgba.FromHex("8A5A2B");

    // Roof and wall colours of the six buildings, as their icons show them.
    private static readonly string[] Roofs = { "D9534F", "4F8FE8", "5FA85A", "2FB5B5", "B55FD9", "E0703A" };
    /// <summary>
    /// Runs parallel to Roofs: both are indexed by building number minus 1, so each needs an entry
    /// for all six.
    /// </summary>
    private static readonly string[] Walls = { "FFF8EC", "F2F5FA", "FFFFFF", "F2FBFB", "FBF2FC", "FFF6F2" };

    /// <summary>Every figure by statue id, and the fallback figure.</summary>
    public static IReadOnlyList<FigureShape> All()
    {
        var figures = new List<FigureShape>();
        // Three statues for each of six buildings give 18 figures; the 15 emblems and the fallback
        // below bring the list to 34. A new list is built on every call.
        for (var b = 1; b <= 6; b++)
        {
            figures.Add(Building("statue.building" + b + ".income", b, Coin));
            figures.Add(Building("statue.building" + b + ".cost", b, Tag));
            figures.Add(Building("statue.building" + b + ".timer", b, Clock));
        }

        figures.Add(Make("statue.city.income", f => f
            .Round(0f, 0.75f, 0f, 0.5f, 0.4f, GoldDark)
            .Round(0f, 1.9f, 0f, 1.7f, 1.7f, Blue)
            .Block(0f, 1.9f, 0f, 2.1f, 0.16f, 0.3f, Gold)
            .Round(-0.35f, 2.25f, 0.6f, 0.5f, 0.4f, Green)
            .Round(0.4f, 1.55f, 0.6f, 0.4f, 0.35f, Green)));
        // The shaft spans y 0.65 to 2.35 and reaches into the round head, whose lower end is at
        // 2.15. The two dark blocks stick out to one side of it.
        figures.Add(Make("statue.city.prestige", f => f
            .Round(0f, 2.7f, 0f, 1.1f, 1.1f, Gold)
            .Round(0f, 2.7f, 0.05f, 0.45f, 0.45f, Stone)
            .Block(0f, 1.5f, 0f, 0.3f, 1.7f, 0.3f, Gold)
            .Block(0.3f, 0.95f, 0f, 0.4f, 0.22f, 0.25f, GoldDark)
            .Block(0.25f, 1.35f, 0f, 0.3f, 0.2f, 0.25f, GoldDark)));
        // The base ends at y = 1.55 and the three points start at 1.5, so they sink in by 0.05 and
        // leave no gap. The middle point is 0.2 taller than the others.
        figures.Add(Make("statue.city.mult", f => f
            .Block(0f, 1.1f, 0f, 2f, 0.9f, 2f, Gold)
            .Block(-0.75f, 1.85f, 0f, 0.35f, 0.7f, 0.35f, Gold)
            .Block(0f, 1.95f, 0f, 0.35f, 0.9f, 0.35f, Gold)
            .Block(0.75f, 1.85f, 0f, 0.35f, 0.7f, 0.35f, Gold)
            .Round(0f, 1.1f, 1.02f, 0.45f, 0.45f, Red)
            .Round(-0.6f, 1.1f, 0.9f, 0.3f, 0.3f, Blue)
            .Round(0.6f, 1.1f, 0.9f, 0.3f, 0.3f, Green)));
        figures.Add(Make("statue.buildings.queue", f => f
            .RoundPair(0.8f, 1.4f, 0f, 0.25f, 1.8f, Gold)
            .RoundPair(0.8f, 2.35f, 0f, 0.45f, 0.4f, GoldDark)
            .Block(0f, 1.9f, 0.1f, 1.5f, 0.22f, 0.2f, Red)
            .Block(0f, 1.75f, 0.1f, 0.8f, 0.2f, 0.2f, Red)));
        // All four legs start on the plinth at 0.5. The front pair stops within the seat at 1.2,
        // while the rear pair goes on to 1.9 to carry the back.
        figures.Add(Make("statue.buildings.seats", f => f
            .Block(0f, 1.2f, 0f, 1.4f, 0.2f, 1.3f, Brown)
            .Block(0f, 2f, -0.6f, 1.4f, 1.4f, 0.16f, Brown)
            .BlockPair(0.6f, 0.85f, 0.5f, 0.15f, 0.7f, 0.15f, Ink)
            .BlockPair(0.6f, 1.2f, -0.6f, 0.15f, 1.4f, 0.15f, Ink)));
        figures.Add(Make("statue.tickets.timer", f => f
            .BlockPair(0.75f, 1.5f, 0f, 0.5f, 2f, 1.3f, Silver)
            .Block(0f, 1.7f, 0.2f, 1f, 0.14f, 0.14f, Red)
            .RoundPair(0.75f, 2.65f, 0f, 0.4f, 0.3f, Green)));
        // The dark panel is centred at z = 0.72, just past the body's front at 0.7, so most of its
        // thickness stands out.
        figures.Add(Make("statue.tickets.cost", f => f
            .Block(0f, 1.25f, 0f, 2f, 1.5f, 1.4f, GoldDark)
            .Block(0f, 2.3f, -0.3f, 1.6f, 0.6f, 0.8f, Gold)
            .Block(0f, 1.35f, 0.72f, 1.3f, 0.7f, 0.05f, Ink)
            .Round(-0.5f, 2.05f, 0.55f, 0.25f, 0.25f, White)
            .Round(0f, 2.05f, 0.55f, 0.25f, 0.25f, White)
            .Round(0.5f, 2.05f, 0.55f, 0.25f, 0.25f, White)));
        // The red and the dark bar run up and down from the middle at y = 2 and overlap there by
        // 0.1, under the gold hub.
        figures.Add(Make("statue.sights.reward", f => f
            .Round(0f, 2f, 0f, 2.2f, 2.2f, GoldDark)
            .Round(0f, 2f, 0.12f, 1.8f, 1.8f, White)
            .Block(0f, 2.35f, 0.2f, 0.22f, 0.8f, 0.05f, Red)
            .Block(0f, 1.65f, 0.2f, 0.22f, 0.8f, 0.05f, Ink)
            .Round(0f, 2f, 0.25f, 0.3f, 0.3f, Gold)));
        // The round ends are centred on the block's edges at x = 1.3 either way and share its
        // height of 1.3 and depth of 1.1, which rounds the body off. The two stripes lie on the
        // front face at z = 0.55.
        figures.Add(Make("statue.hyper.chance", f => f
            .Block(0f, 1.6f, 0f, 2.6f, 1.3f, 1.1f, Silver)
            .RoundPair(1.3f, 1.6f, 0f, 1.1f, 1.3f, Silver)
            .Block(0f, 1.85f, 0.57f, 2.2f, 0.4f, 0.04f, Blue)
            .Block(0f, 1.1f, 0.57f, 2.8f, 0.12f, 0.04f, Red)));
        // The z values rise from 0 to 0.16 to stack the layers towards the front. The upright
        // spoke ends at y = 2.05, the centre of the wheel, so there is none in the upper half.
        figures.Add(Make("statue.car.speed", f => f
            .Round(0f, 2.05f, 0f, 2.4f, 2.4f, Ink)
            .Round(0f, 2.05f, 0.08f, 1.9f, 1.9f, Silver)
            .Block(0f, 2.05f, 0.12f, 1.9f, 0.25f, 0.05f, Ink)
            .Block(0f, 1.5f, 0.12f, 0.25f, 1.1f, 0.05f, Ink)
            .Round(0f, 2.05f, 0.16f, 0.5f, 0.5f, Red)));
        // The three gold bars get shorter as they rise (0.9, 0.7, 0.5) and shift back by 0.05
        // each, which gives a stepped wing.
        figures.Add(Make("statue.npc.speed", f => f
            .Block(0f, 1.15f, 0f, 1.8f, 0.55f, 0.9f, White)
            .Block(-0.35f, 1.6f, 0f, 1.1f, 0.6f, 0.9f, Red)
            .Block(0.1f, 0.92f, 0f, 1.9f, 0.14f, 0.95f, Ink)
            .Block(-1.05f, 1.95f, -0.2f, 0.9f, 0.25f, 0.1f, Gold)
            .Block(-1.1f, 2.2f, -0.2f, 0.7f, 0.22f, 0.1f, Gold)
            .Block(-1.15f, 2.42f, -0.2f, 0.5f, 0.2f, 0.1f, Gold)));
        // The clasp reaches z = 0.395 and the band 0.38, so the clasp stays in front where they
        // cross.
        figures.Add(Make("statue.vip.reward", f => f
            .Block(0f, 1.6f, 0f, 2.2f, 1.5f, 0.7f, Brown)
            .Block(0f, 2.5f, 0f, 0.8f, 0.3f, 0.2f, Ink)
            .Block(0f, 1.7f, 0.37f, 0.4f, 0.3f, 0.05f, Gold)
            .Block(0f, 1.6f, 0.36f, 2.2f, 0.1f, 0.04f, GoldDark)));
        figures.Add(Make("statue.vip.timer", f => f
            .Block(0f, 0.62f, 0.4f, 1.8f, 0.06f, 2.2f, Red)
            .RoundPair(0.8f, 1.4f, -0.6f, 0.22f, 1.6f, Gold)
            .Block(0f, 2f, -0.6f, 1.6f, 0.14f, 0.14f, Red)
            .Round(0f, 2.6f, -0.6f, 0.6f, 0.6f, Gold)));
        // The lower bulb spans y 0.8 to 2.1 and the upper one 1.8 to 3.1; the overlap forms the
        // waist, and the outer ends meet the two brown plates.
        figures.Add(Make("statue.vip.maxtimer", f => f
            .Block(0f, 0.7f, 0f, 1.6f, 0.2f, 1.6f, Brown)
            .Block(0f, 3.2f, 0f, 1.6f, 0.2f, 1.6f, Brown)
            .Round(0f, 1.45f, 0f, 1.2f, 1.3f, Silver)
            .Round(0f, 2.45f, 0f, 1.2f, 1.3f, Silver)
            .Round(0f, 1.3f, 0.1f, 0.8f, 0.6f, Gold)
            .Round(0f, 1.95f, 0.12f, 0.15f, 0.6f, Gold)));
        figures.Add(Make("statue.pitimer", f => f
            .Round(0f, 1.2f, 0f, 2.2f, 1.2f, Gold)
            .Round(0.75f, 1.55f, 0.3f, 0.95f, 0.85f, Gold)
            .Block(0.5f, 2.05f, 0.3f, 0.25f, 0.3f, 0.2f, GoldDark)
            .Block(1f, 2.05f, 0.3f, 0.25f, 0.3f, 0.2f, GoldDark)
            .Block(0.75f, 1.55f, 0.74f, 0.5f, 0.06f, 0.04f, Ink)
            .Round(-1.05f, 0.85f, 0.4f, 0.9f, 0.25f, GoldDark)));
        // Filed under the id that FiguresHolder defines for its fallback, not under a statue id.
        figures.Add(Make(FiguresHolder.FallbackFigure, f => f
            .Round(0f, 1.3f, 0f, 1.3f, 1.6f, Gold)
            .Round(0f, 2.6f, 0f, 1f, 1f, Gold)
            .Block(0f, 3.2f, 0f, 1.1f, 0.35f, 1.1f, GoldDark)));
        return figures;
    }

    /// <summary>
    /// Takes a number from 1 to 6; anything else falls outside the colour arrays. The emblem's
    /// return value can be ignored because the builder changes itself.
    /// </summary>
    private static FigureShape Building(string id, int number, Func<FigureBuilder, FigureBuilder> emblem)
    {
        var roof = Rgba.FromHex(Roofs[number - 1]);
        var wall = Rgba.FromHex(Walls[number - 1]);
        return Make(id, f =>
        {
            f.Block(0f, 1.25f, 0f, 1.7f, 1.5f, 1.3f, wall)
                .Block(0f, 2.15f, 0f, 1.95f, 0.35f, 1.5f, roof)
                .Block(0f, 0.85f, 0.67f, 0.45f, 0.7f, 0.04f, roof)
                .BlockPair(0.5f, 1.5f, 0.67f, 0.35f, 0.35f, 0.04f, Rgba.FromHex("8FD3FF"));
            // Higher numbers get more roof tiers, at most three: building 1 has none, building 3
            // has two, and 4 to 6 have three. Each tier is 0.35 higher and 0.4 narrower, so the
            // third is 0.75 wide; without the limit the fifth would shrink below zero. Colours
            // alternate, starting with the wall's.
            for (var i = 1; i < number && i < 4; i++)
            {
                f.Block(0f, 2.15f + 0.35f * i, 0f, 1.95f - 0.4f * i, 0.35f, 1.5f - 0.3f * i, i % 2 == 1 ? wall : roof);
            }

            // The min matches the tier limit above. Building 1 has its roof top at 2.325 and gets
            // 2.5; buildings 4 to 6 end at 3.375 and get 3.55, so the emblem's base height is
            // 0.175 clear of the roof either way.
            emblem(f.At(2.5f + 0.35f * Math.Min(number - 1, 3)));
        });
    }

    /// <summary>
    /// Half the coin's height is 0.45, so its lowest point is exactly at Top.
    /// </summary>
    private static FigureBuilder Coin(FigureBuilder f) => f
        .Round(0f, f.Top + 0.45f, 0f, 0.9f, 0.9f, GoldDark)
        .Round(0f, f.Top + 0.45f, 0.05f, 0.72f, 0.72f, Gold);

    private static FigureBuilder Tag(FigureBuilder f) => f
        .Block(0f, f.Top + 0.4f, 0f, 0.9f, 0.6f, 0.12f, Red)
        .Round(-0.3f, f.Top + 0.4f, 0.08f, 0.16f, 0.16f, White)
        .Block(0.12f, f.Top + 0.4f, 0.08f, 0.35f, 0.1f, 0.03f, White);

    /// <summary>
    /// The hands meet near the centre at Top + 0.5: one runs from 0.47 to 0.77 above Top, the other
    /// from x = -0.01 to 0.25.
    /// </summary>
    private static FigureBuilder Clock(FigureBuilder f) => f
        .Round(0f, f.Top + 0.5f, 0f, 1f, 1f, Blue)
        .Round(0f, f.Top + 0.5f, 0.06f, 0.8f, 0.8f, White)
        .Block(0f, f.Top + 0.62f, 0.1f, 0.08f, 0.3f, 0.03f, Ink)
        .Block(0.12f, f.Top + 0.5f, 0.1f, 0.26f, 0.08f, 0.03f, Ink);

    private static FigureShape Make(string id, Action<FigureBuilder> build)
    {
        var builder = new FigureBuilder();
        // Added first, so the plinth's two solids lead the parts of every figure. The main one
        // spans y 0 to 0.5, which is why figures start near 0.5.
        builder.Round(0f, 0.25f, 0f, 2.6f, 0.5f, Stone).Round(0f, 0.05f, 0f, 2.9f, 0.14f, StoneDark);
        build(builder);
        return new FigureShape(id, builder.Parts);
    }

    /// <summary>Collects the solids of one figure.</summary>
    public sealed class FigureBuilder
    {
        public List<FigurePart> Parts { get; } = new();

        /// <summary>Height at which an emblem sits on a building model.</summary>
        public float Top { get; private set; }

        /// <summary>
        /// Must be called before an emblem is added; otherwise Top is 0 and the emblem lands inside
        /// the plinth.
        /// </summary>
        public FigureBuilder At(float top)
        {
            Top = top;
            return this;
        }

        public FigureBuilder Block(float x, float y, float z, float w, float h, float d, Rgba color)
        {
            Parts.Add(new FigurePart(new Vector3(x, y, z), new Vector3(w, h, d), color, Round: false));
            return this;
        }

        /// <summary>
        /// Takes no depth: the width is used for z as well.
        /// </summary>
        public FigureBuilder Round(float x, float y, float z, float w, float h, Rgba color)
        {
            Parts.Add(new FigurePart(new Vector3(x, y, z), new Vector3(w, h, w), color, Round: true));
            return this;
        }

        /// <summary>Two blocks mirrored across the figure's axis, the left one first.</summary>
        public FigureBuilder BlockPair(float x, float y, float z, float w, float h, float d, Rgba color) =>
            Block(-x, y, z, w, h, d, color).Block(x, y, z, w, h, d, color);

        /// <summary>Two round solids mirrored across the figure's axis, the left one first.</summary>
        public FigureBuilder RoundPair(float x, float y, float z, float w, float h, Rgba color) =>
            Round(-x, y, z, w, h, color).Round(x, y, z, w, h, color);
    }
}
