/*
 * Supplies the icons of the task lines as pairs of id and sprite. All lists them, giving Make an
 * id, a tile colour and an action that paints the symbol. Make wraps these in a Sprite whose
 * delegate paints the round tile first and the symbol over it, using a new SpritePainter for each
 * run. All builds new sprites on every call, so its result is meant to be kept, as SpriteSet does
 * in a property set once.
 */
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.World;

namespace Velmora.Content.Sprites;

/// <summary>The task icons, one per icon id of the task lines, each a symbol of its goal on a round tile.</summary>
public static class TaskIconSprites
{
    /// <summary>
    /// Width and height in pixels. Symbols are placed in unit coordinates, so this changes their
    /// sharpness and not their layout; one icon takes 128 × 128 × 4 = 65,536 bytes.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// These shared colours are read inside the paint actions, when an icon is drawn, and not while
    /// the list is being put together.
    /// </summary>
    private static readonly Rgba Ink = Rgba.FromHex("2B2F3A");
    private static readonly Rgba White = Rgba.FromHex("FFFFFF");
    private static readonly Rgba Gold = Rgba.FromHex("F5C242");

    /// <summary>Every icon by its id.</summary>
    public static IReadOnlyList<(string Id, Sprite Sprite)> All() => new[]
    {
        Make("task_build", "FFE0B8", p => p
            .Rect(0.26f, 0.46f, 0.74f, 0.82f, Ink).Rect(0.29f, 0.48f, 0.71f, 0.8f, White)
            .Polygon(Rgba.FromHex("D9534F"), new(0.18f, 0.5f), new(0.5f, 0.2f), new(0.82f, 0.5f))
            .Rect(0.44f, 0.6f, 0.56f, 0.8f, Rgba.FromHex("D9534F"))),
        Make("task_macro", "E4F5D8", p => p
            .Rect(0.22f, 0.58f, 0.38f, 0.82f, Rgba.FromHex("5FA85A")).Rect(0.42f, 0.42f, 0.58f, 0.82f, Rgba.FromHex("5FA85A"))
            .Rect(0.62f, 0.26f, 0.78f, 0.82f, Rgba.FromHex("3E7F3A"))
            .Polygon(Gold, new(0.7f, 0.1f), new(0.84f, 0.26f), new(0.56f, 0.26f))),
        Make("task_line", "D8E6FF", p => p
            .Circle(new(0.28f, 0.44f), 0.09f, Rgba.FromHex("4F8FE8")).Circle(new(0.5f, 0.44f), 0.09f, Rgba.FromHex("4F8FE8")).Circle(new(0.72f, 0.44f), 0.09f, Rgba.FromHex("4F8FE8"))
            .RoundRect(0.2f, 0.56f, 0.36f, 0.8f, 0.05f, Rgba.FromHex("4F8FE8")).RoundRect(0.42f, 0.56f, 0.58f, 0.8f, 0.05f, Rgba.FromHex("4F8FE8")).RoundRect(0.64f, 0.56f, 0.8f, 0.8f, 0.05f, Rgba.FromHex("4F8FE8"))),
        Make("task_seats", "F4DDF5", p => p
            .RoundRect(0.26f, 0.24f, 0.74f, 0.6f, 0.08f, Rgba.FromHex("B55FD9"))
            .RoundRect(0.2f, 0.56f, 0.8f, 0.7f, 0.05f, Rgba.FromHex("8A3FB0"))
            .Rect(0.24f, 0.7f, 0.32f, 0.84f, Ink).Rect(0.68f, 0.7f, 0.76f, 0.84f, Ink)),
        Make("task_visitors", "FFE2DA", p => p
            .Circle(new(0.36f, 0.36f), 0.11f, Rgba.FromHex("E0703A")).RoundRect(0.22f, 0.5f, 0.5f, 0.82f, 0.1f, Rgba.FromHex("E0703A"))
            .Circle(new(0.64f, 0.36f), 0.11f, Rgba.FromHex("4F8FE8")).RoundRect(0.5f, 0.5f, 0.78f, 0.82f, 0.1f, Rgba.FromHex("4F8FE8"))),
        Make("task_ticketwindow", "D9F2F2", p => p
            .RoundRect(0.16f, 0.3f, 0.84f, 0.72f, 0.06f, Rgba.FromHex("2FB5B5"))
            .Circle(new(0.16f, 0.51f), 0.07f, Rgba.FromHex("D9F2F2")).Circle(new(0.84f, 0.51f), 0.07f, Rgba.FromHex("D9F2F2"))
            .Rect(0.36f, 0.44f, 0.64f, 0.48f, White).Rect(0.36f, 0.54f, 0.56f, 0.58f, White)),
        Make("task_parking", "D8E6FF", p => p
            .RoundRect(0.24f, 0.18f, 0.76f, 0.82f, 0.1f, Rgba.FromHex("1E6FD9"))
            .Rect(0.38f, 0.3f, 0.48f, 0.7f, White).Ring(new(0.52f, 0.42f), 0.13f, 0.05f, White)),
        Make("task_hyperloop", "E4E6EA", p => p
            .RoundRect(0.12f, 0.36f, 0.88f, 0.64f, 0.14f, Rgba.FromHex("9AA0AC"))
            .RoundRect(0.16f, 0.4f, 0.84f, 0.6f, 0.1f, White)
            .Rect(0.3f, 0.44f, 0.4f, 0.52f, Rgba.FromHex("8FD3FF")).Rect(0.46f, 0.44f, 0.56f, 0.52f, Rgba.FromHex("8FD3FF")).Rect(0.62f, 0.44f, 0.72f, 0.52f, Rgba.FromHex("8FD3FF"))
            .Rect(0.1f, 0.7f, 0.9f, 0.74f, Ink)),
        Make("task_restzone", "E4F5D8", p => p
            .Circle(new(0.5f, 0.36f), 0.2f, Rgba.FromHex("3E9E4F")).Rect(0.47f, 0.5f, 0.53f, 0.7f, Rgba.FromHex("8A5A2B"))
            .Rect(0.18f, 0.68f, 0.82f, 0.74f, Rgba.FromHex("8A5A2B")).Rect(0.22f, 0.74f, 0.28f, 0.84f, Rgba.FromHex("5E3B17")).Rect(0.72f, 0.74f, 0.78f, 0.84f, Rgba.FromHex("5E3B17"))),
        Make("task_sights", "FFF2C2", p => p
            .Circle(new(0.5f, 0.5f), 0.28f, Rgba.FromHex("C8891A")).Circle(new(0.5f, 0.48f), 0.24f, Gold)
            .Rect(0.47f, 0.34f, 0.53f, 0.62f, Rgba.FromHex("C8891A"))),
        Make("task_investor", "E4E6EA", p => p
            .RoundRect(0.18f, 0.36f, 0.82f, 0.78f, 0.06f, Rgba.FromHex("5E3B17"))
            .RoundRect(0.38f, 0.24f, 0.62f, 0.38f, 0.04f, Rgba.FromHex("3A2410"))
            .Rect(0.18f, 0.52f, 0.82f, 0.56f, Rgba.FromHex("3A2410")).Rect(0.46f, 0.48f, 0.54f, 0.6f, Gold)),
        Make("task_marketing", "FFE2DA", p => p
            .Polygon(Rgba.FromHex("E2513E"), new(0.22f, 0.42f), new(0.62f, 0.22f), new(0.62f, 0.78f), new(0.22f, 0.58f))
            .Rect(0.16f, 0.42f, 0.26f, 0.58f, Rgba.FromHex("A8321F"))
            .Rect(0.7f, 0.46f, 0.84f, 0.52f, Ink).Rect(0.68f, 0.3f, 0.8f, 0.34f, Ink).Rect(0.68f, 0.64f, 0.8f, 0.68f, Ink)),
        Make("task_vip", "FFF2C2", p => p
            .Polygon(Gold, new(0.18f, 0.72f), new(0.18f, 0.34f), new(0.36f, 0.52f), new(0.5f, 0.26f), new(0.64f, 0.52f), new(0.82f, 0.34f), new(0.82f, 0.72f))
            .Rect(0.18f, 0.72f, 0.82f, 0.8f, Rgba.FromHex("C8891A"))),
        Make("task_city", "D8E6FF", p => p
            .Rect(0.16f, 0.46f, 0.34f, 0.82f, Rgba.FromHex("4F8FE8")).Rect(0.38f, 0.24f, 0.6f, 0.82f, Rgba.FromHex("1E6FD9"))
            .Rect(0.64f, 0.38f, 0.84f, 0.82f, Rgba.FromHex("4F8FE8"))
            .Rect(0.44f, 0.32f, 0.5f, 0.38f, Rgba.FromHex("FFE58A")).Rect(0.44f, 0.46f, 0.5f, 0.52f, Rgba.FromHex("FFE58A"))),
    };

    /// <summary>
    /// The id serves twice, as the key of the pair and as the sprite's name, so the two cannot
    /// drift apart. Nothing here checks for a repeated id: a second entry with the same one would
    /// simply stand in the list as well.
    /// </summary>
    private static (string, Sprite) Make(string id, string tile, Action<SpritePainter> paint) =>
        (id, new Sprite(id, Size, Size, () =>
        {
            var painter = new SpritePainter(Size, Size);
            // The tile must come first, as it would cover the symbol otherwise. Nothing is clipped
            // to it, so a symbol has to stay within 0.48 of the centre by its own numbers: the far
            // corner of the rail in task_hyperloop, (0.1, 0.74), is about 0.47 away. The notches
            // in task_ticketwindow are circles in the tile's own colour, so a new tile colour
            // there has to be changed in both places.
            painter.Circle(new Vector2(0.5f, 0.5f), 0.48f, Rgba.FromHex(tile));
            // The symbol's action gets the same painter, so its half-transparent edge pixels blend
            // with the tile and not with an empty background.
            paint(painter);
            return painter.ToBytes();
        }));
}
