/*
 * Turns the engine's sorted UI items into raylib calls, frame by frame. Draw makes sure the fonts
 * are attached, stores the screen height, then walks the list, switching the scissor area as clips
 * change and sending each item to DrawImage or DrawLabel. Engine rectangles have y going up and
 * raylib's go down, so they pass through ToRaylib, which relies on the height stored by Draw.
 * Textures and fonts belong to this class and need an open window, both to load and to be
 * disposed.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Image = Velmora.Engine.Ui.Image;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// Draws every active canvas of the loaded scenes in sorting order: images (sprites, plain or rounded
/// panels with outlines, horizontal, vertical and radial fills) and labels with rich text and inline
/// sprites. Layout comes from the engine; this class only turns it into Raylib calls.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    /// <summary>
    /// Triangles in a full radial circle, 3.75 degrees each; smaller sweeps use a proportional
    /// share.
    /// </summary>
    private const int RadialSegments = 96;
    private readonly RaylibSpriteTextures _textures = new();
    private RaylibFonts? _fonts;
    private RaylibTextMeasurer? _measurer;
    private int _screenHeight;

    public RaylibTextMeasurer? Measurer => _measurer;

    /// <summary>Loads the fonts (the window must be open) and gives the engine their metrics.</summary>
    public void Attach(GameEngine engine)
    {
        // Fonts load once, but the measurer is handed over on every call, so an engine attached
        // later gets it too.
        if (_fonts == null)
        {
            var settings = engine.Platform.GameSettings;
            _fonts = RaylibFonts.Load(settings.Font, settings.FontBold);
            _measurer = new RaylibTextMeasurer(_fonts);
        }

        engine.UiSettings.TextMeasurer = _measurer!;
    }

    public void Draw(GameEngine engine)
    {
        Attach(engine);
        _screenHeight = engine.Input.ScreenHeight;
        var items = UiDrawList.Current(engine);
        ScreenRect? activeClip = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The scissor is touched only when the clip differs from the previous item's, as each
            // switch makes raylib flush its batch. The old area is ended before a new one begins,
            // and the one left open by the last item is ended after the loop.
            if (item.Clip != activeClip)
            {
                if (activeClip != null)
                {
                    Raylib.EndScissorMode();
                }

                activeClip = item.Clip;
                if (activeClip is { } clip)
                {
                    var r = ToRaylib(clip);
                    Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }

            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Label label:
                    DrawLabel(label, item);
                    break;
            }
        }

        if (activeClip != null)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawImage(Image image, UiDrawItem item)
    {
        var color = image.DrawColor(item.Alpha);
        // A fully transparent image may still have a visible outline, so it is dropped only when
        // it has neither.
        if (color.A <= 0f && image.OutlineWidth <= 0f)
        {
            return;
        }

        var rect = image.ContentRect(item.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = image.Sprite != null ? _textures.Get(image.Sprite) : null;
        var ppu = item.PixelsPerUnit;
        // A radial fill cuts by angle, not by a smaller rectangle, so it is handled before
        // FilledRect and gets no rotation, rounding or outline.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            if (image.FillAmount > 0f)
            {
                DrawRadial(texture, rect, image.Radial(), ToColor(color));
            }

            return;
        }

        // The part left visible by a horizontal or vertical fill. The full rect is kept beside it,
        // because the texture region and the pivot are worked out from the whole image.
        var shown = image.FilledRect(rect);
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return;
        }

        var rotation = image.ScreenRotationDegrees;
        if (MathF.Abs(rotation) > 0.01f)
        {
            DrawRotated(image, texture, rect, shown, rotation, color);
            return;
        }

        if (texture is { } tex)
        {
            var source = SourceRegion(tex, rect, shown);
            Raylib.DrawTexturePro(tex, source, ToRaylib(shown), Vector2.Zero, 0f, ToColor(color));
            return;
        }

        var dest = ToRaylib(shown);
        var radius = image.CornerRadius * ppu;
        var roundness = Roundness(dest, radius);
        if (color.A > 0f)
        {
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(dest, roundness, Segments(radius), ToColor(color));
            }
            else
            {
                Raylib.DrawRectangleRec(dest, ToColor(color));
            }
        }

        if (image.OutlineWidth > 0f)
        {
            var outline = image.OutlineColor;
            // The outline fades with the item and with the tint: an outline alpha of 1 with item
            // alpha 0.5 and tint alpha 0.8 is drawn at 0.4.
            var outlineColor = ToColor(outline with { A = outline.A * item.Alpha * image.Tint.A });
            // At least one pixel, so a thin outline does not vanish at small scales.
            var thick = MathF.Max(1f, image.OutlineWidth * ppu);
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRoundedLinesEx(dest, roundness, Segments(radius), thick, outlineColor);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(dest, thick, outlineColor);
            }
        }
    }

    /// <summary>The part of the texture under the shown part of the rectangle, so a partly filled sprite is cut, not squeezed.</summary>
    private static Rectangle SourceRegion(Texture2D tex, ScreenRect rect, ScreenRect shown)
    {
        var u0 = (shown.X - rect.X) / rect.Width;
        var u1 = (shown.XMax - rect.X) / rect.Width;
        // Texture rows run from the top while screen y runs up, so v is measured down from YMax.
        // With a rect from y 0 to 100, a shown part from 0 to 25 and a texture 64 high, v0 is 0.75
        // and v1 is 1, giving the bottom 16 rows from row 48.
        var v0 = (rect.YMax - shown.YMax) / rect.Height;
        var v1 = (rect.YMax - shown.Y) / rect.Height;
        return new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
    }

    /// <summary>A turned image (an arrow pointing at something, a spinner), turned about its pivot; corners are not rounded.</summary>
    private void DrawRotated(Image image, Texture2D? texture, ScreenRect rect, ScreenRect shown, float degrees, Rgba color)
    {
        var dest = ToRaylib(shown);
        var pivot = image.RectTransform.Pivot;
        // Taken from the full rect, not the shown part, so a partly filled image turns about the
        // same point as a full one.
        var pivotScreen = new Vector2(rect.X + rect.Width * pivot.X, _screenHeight - (rect.Y + rect.Height * pivot.Y));
        // Raylib places the origin point of the rectangle at its X and Y and turns about it. With
        // dest.X at 100 and the pivot at 150 the origin is 50, so at zero degrees the left edge is
        // back at 100.
        var origin = new Vector2(pivotScreen.X - dest.X, pivotScreen.Y - dest.Y);
        var placed = new Rectangle(pivotScreen.X, pivotScreen.Y, dest.Width, dest.Height);

        // Raylib turns clockwise on a y-down screen; the engine's angles run counter-clockwise with y up.
        if (texture is { } tex)
        {
            var source = SourceRegion(tex, rect, shown);
            Raylib.DrawTexturePro(tex, source, placed, origin, -degrees, ToColor(color));
        }
        else
        {
            Raylib.DrawRectanglePro(placed, origin, -degrees, ToColor(color));
        }
    }

    private void DrawLabel(Label label, UiDrawItem item)
    {
        if (_measurer == null || _fonts == null || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var layout = label.BuildLayout(item.Rect, item.PixelsPerUnit, _measurer, item.Alpha);
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Color.A <= 0f)
            {
                continue;
            }

            var r = ToRaylib(piece.Rect);
            if (piece.IsSprite)
            {
                var tex = piece.Sprite != null ? _textures.Get(piece.Sprite) : null;
                if (tex is { } t)
                {
                    // Inline sprites keep their own colours and take only the alpha of the text
                    // around them.
                    var tint = ToColor(new Rgba(1f, 1f, 1f, piece.Color.A));
                    Raylib.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), r, Vector2.Zero, 0f, tint);
                }

                continue;
            }

            var font = _measurer.FontFor(piece.Bold);
            // Centres the glyphs in the line: a piece 30 high with font size 20 starts 5 pixels
            // down. The position is then rounded to whole pixels to keep the text from blurring.
            var top = r.Y + (r.Height - piece.FontSize) * 0.5f;
            var pos = new Vector2(MathF.Round(r.X), MathF.Round(top));
            var spacing = _measurer.SpacingFor(piece.FontSize);
            // How far the piece has faded relative to the label's own colour, so that shadow and
            // outline fade along with it: a piece alpha of 0.4 under a label alpha of 0.8 gives
            // 0.5. The lower bound keeps the division from blowing up for nearly transparent
            // labels.
            var fade = label.Color.A <= 0f ? 0f : piece.Color.A / MathF.Max(0.0001f, label.Color.A);
            if (label.ShadowOffset is { } shadow)
            {
                // The shadow offset is in UI units with y up, so y is negated and the result
                // scaled to pixels.
                var offset = new Vector2(shadow.X, -shadow.Y) * item.PixelsPerUnit;
                DrawGlyphs(font, piece, pos + offset, spacing, ToColor(label.ShadowColor with { A = label.ShadowColor.A * fade }));
            }

            if (label.OutlineWidth > 0f)
            {
                var w = MathF.Max(1f, label.OutlineWidth * item.PixelsPerUnit);
                var outline = ToColor(label.OutlineColor with { A = label.OutlineColor.A * fade });
                // The outline is eight copies of the text, one every 45 degrees around the
                // position. Shadow, outline and text must be drawn in this order, as each covers
                // the one before.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    DrawGlyphs(font, piece, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, spacing, outline);
                }
            }

            DrawGlyphs(font, piece, pos, spacing, ToColor(piece.Color));
        }
    }

    private void DrawGlyphs(Font font, TextPiece piece, Vector2 pos, float spacing, Color color)
    {
        Raylib.DrawTextEx(font, piece.Text, pos, piece.FontSize, spacing, color);
        // Without a bold face, a second copy one pixel to the right thickens the text. The
        // measurer adds the same pixel to its widths, so change both together.
        if (piece.Bold && _fonts is { BoldLoaded: false })
        {
            Raylib.DrawTextEx(font, piece.Text, pos + Vector2.UnitX, piece.FontSize, spacing, color);
        }
    }

    /// <summary>A sector of the rectangle as a triangle fan whose rim runs along the rectangle's edges.</summary>
    private void DrawRadial(Texture2D? texture, ScreenRect rect, RadialFill fill, Color color)
    {
        var r = ToRaylib(rect);
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        // A 90 degree sweep gives 24 triangles; a tiny one still gets one. The sign of the sweep
        // is dropped here but kept in the angles below, so it can run either way.
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(fill.SweepDegrees) / 360f));
        // Draws what is already batched before the culling state changes. Culling is off because
        // the winding of the triangles depends on the sweep's direction, and one of the two would
        // otherwise be invisible.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Beginning another mode resets the texture of the draw call, so the texture is set after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Raylib.GetShapesTexture().Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = RimPoint(center, half, fill.StartDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var angle = fill.StartDegrees + fill.SweepDegrees * i / steps;
            var next = RimPoint(center, half, angle);

            Vertex(center, r, texture);
            Vertex(previous, r, texture);
            Vertex(next, r, texture);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan is only batched so far, so it must be flushed before culling is turned on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Casts a ray from the centre and stops at the nearer of the vertical and horizontal edges.
    /// With half (50, 25) and 45 degrees, tx is about 70.7 and ty about 35.4, so the point lies
    /// (25, -25) from the centre, on the top edge.
    /// </summary>
    private static Vector2 RimPoint(Vector2 center, Vector2 half, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        // A ray almost parallel to an edge never reaches it; infinity leaves the choice to the
        // other axis and avoids dividing by zero.
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(dir.Y);
        return center + dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle r, Texture2D? texture)
    {
        // Texture coordinates must be set before the vertex they belong to. Without a sprite, each
        // vertex samples the centre of raylib's shapes area, so the fan is a flat colour.
        if (texture != null)
        {
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        }
        else
        {
            var shapes = Raylib.GetShapesTextureRectangle();
            var tex = Raylib.GetShapesTexture();
            Rlgl.TexCoord2f((shapes.X + shapes.Width * 0.5f) / tex.Width, (shapes.Y + shapes.Height * 0.5f) / tex.Height);
        }

        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The top edge becomes the new Y: on a screen 960 high, a rect at y 100 with height 50 has
    /// YMax 150 and lands at 810.
    /// </summary>
    private Rectangle ToRaylib(ScreenRect r) => new(r.X, _screenHeight - r.YMax, r.Width, r.Height);

    private static float Roundness(Rectangle r, float radius)
    {
        // Raylib wants roundness as a share of half the shorter side: radius 10 on a 200 by 40
        // rectangle gives 0.5, and radii of 20 or more give 1.
        var shorter = MathF.Min(r.Width, r.Height);
        return radius <= 0f || shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>
    /// Larger corners get more segments: a radius of 20 pixels gives 10, held between 4 for small
    /// corners and 24 from a radius of 48 up.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    private static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// The fonts are null when nothing was ever attached. RaylibBackend calls this before closing
    /// the window, since unloading needs the graphics context.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts?.Dispose();
    }
}
