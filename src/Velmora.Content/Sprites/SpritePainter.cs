/*
 * Rasterises shapes into a float pixel buffer and turns it into bytes at the end. The shape
 * methods only supply a test for whether a point lies inside; Fill runs it over the whole image,
 * blends the colour in and returns the painter, so calls chain. ToBytes reads the buffer once the
 * shapes are down.
 */
using System.Numerics;
using Velmora.Engine.World;

namespace Velmora.Content.Sprites;

/// <summary>
/// Paints small icons from shapes given as coverage functions, four samples a pixel for smooth edges,
/// each shape laid over the ones before it. Rows run from the top, as sprites expect.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Four floats a pixel, row by row, with colour not multiplied by alpha; a new buffer is fully
    /// transparent.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a colour over every pixel by the share of its samples that <paramref name="inside"/> accepts (unit coordinates, y down).</summary>
    public SpritePainter Fill(Func<Vector2, bool> inside, Rgba color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 2; sy++)
                {
                    for (var sx = 0; sx < 2; sx++)
                    {
                        // Samples sit at a quarter and three quarters of the pixel each way,
                        // divided by the size to give unit coordinates.
                        var p = new Vector2((x + 0.25f + 0.5f * sx) / Width, (y + 0.25f + 0.5f * sy) / Height);
                        if (inside(p))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
                }

                var a = color.A * hits / 4f;
                var i = (y * Width + x) * 4;
                var under = _rgba[i + 3];
                // Alpha of the new colour over the old: 0.5 over 0.5 gives 0.75. The colours below
                // are divided by it to undo the weighting.
                var outA = a + under * (1f - a);
                // A fully transparent colour on an empty pixel would otherwise divide by zero.
                if (outA <= 0f)
                {
                    continue;
                }

                _rgba[i] = (color.R * a + _rgba[i] * under * (1f - a)) / outA;
                _rgba[i + 1] = (color.G * a + _rgba[i + 1] * under * (1f - a)) / outA;
                _rgba[i + 2] = (color.B * a + _rgba[i + 2] * under * (1f - a)) / outA;
                _rgba[i + 3] = outA;
            }
        }

        return this;
    }

    public SpritePainter Circle(Vector2 centre, float radius, Rgba color) =>
        Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, color);

    public SpritePainter Ring(Vector2 centre, float outer, float inner, Rgba color) =>
        Fill(p => Vector2.DistanceSquared(p, centre) is var d && d <= outer * outer && d >= inner * inner, color);

    public SpritePainter Rect(float x0, float y0, float x1, float y1, Rgba color) =>
        Fill(p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1, color);

    public SpritePainter RoundRect(float x0, float y0, float x1, float y1, float r, Rgba color) =>
        Fill(p =>
        {
            // The nearest point of the inner rectangle is the corner's centre near a corner. The
            // radius may be at most half the shorter side, or Math.Clamp throws.
            var cx = Math.Clamp(p.X, x0 + r, x1 - r);
            var cy = Math.Clamp(p.Y, y0 + r, y1 - r);
            return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
        }, color);

    /// <summary>A convex or concave polygon by the even-odd rule.</summary>
    public SpritePainter Polygon(Rgba color, params Vector2[] points) =>
        Fill(p =>
        {
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[i];
                var b = points[j];
                // Only edges that straddle the point's row pass the first test, so the division
                // never meets a level edge.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                {
                    inside = !inside;
                }
            }

            return inside;
        }, color);

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Clamping comes before the cast, which would otherwise wrap values above 255.
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }
}
