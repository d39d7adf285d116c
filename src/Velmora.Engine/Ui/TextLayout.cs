/*
 * Turns styled runs into words and sprites with screen rectangles. Build is the way in: Tokenize
 * cuts the runs into measured words, spaces, breaks and sprites, BreakLines collects these into
 * lines, and Build places the lines from the top down. Widths are measured once, in Tokenize, and
 * are pixels from there on; the later steps only add them up. Nothing is kept between calls.
 */
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Rich text broken into lines and placed inside a rectangle; pure arithmetic over a measurer.</summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextPiece> pieces, Vector2 size, int lineCount, float fontScale)
    {
        Pieces = pieces;
        Size = size;
        LineCount = lineCount;
        FontScale = fontScale;
    }

    /// <summary>
    /// In line order from the top, left to right within a line; spaces are left out, though the
    /// gaps they make remain.
    /// </summary>
    public IReadOnlyList<TextPiece> Pieces { get; }

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Size { get; }

    public int LineCount { get; }

    /// <summary>Factor applied to every size by best fit (1 when it was not needed).</summary>
    public float FontScale { get; }

    /// <summary>
    /// Lays runs out in <paramref name="rect"/>. Sizes in the runs are canvas units, multiplied by
    /// <paramref name="pixelsPerUnit"/>; with wrapping, lines break at spaces to fit the width.
    /// </summary>
    public static TextLayout Build(
        IReadOnlyList<TextRun> runs,
        ScreenRect rect,
        float pixelsPerUnit,
        TextAnchor alignment,
        bool wrap,
        float lineSpacing,
        Rgba defaultColor,
        ITextMeasurer measurer,
        Func<TextSpriteTag, Sprite?>? findSprite,
        float fontScale = 1f)
    {
        // The scale is folded into the pixel size here, so FontSize in each piece already includes
        // it: 20 units at 2 pixels per unit and a scale of 0.5 give 20.
        var tokens = Tokenize(runs, pixelsPerUnit * fontScale, defaultColor, measurer, findSprite);
        var lines = BreakLines(tokens, wrap ? rect.Width : float.PositiveInfinity);
        var pieces = new List<TextPiece>();
        var lineHeights = lines.Select(l => l.Height(measurer)).ToArray();
        var spacing = lineSpacing <= 0f || !float.IsFinite(lineSpacing) ? 1f : lineSpacing;
        var total = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            // Spacing stretches the step to the next line, so the last line counts bare: two lines
            // of 20 at spacing 1.5 make 30 + 20 = 50.
            total += i == lines.Count - 1 ? lineHeights[i] : lineHeights[i] * spacing;
        }

        var widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        var h = TextAnchors.Horizontal(alignment);
        var v = TextAnchors.Vertical(alignment);
        // With a height of 100 and a total of 60, the first line starts 0, 20 or 40 below YMax for
        // upper, middle and lower. Text taller than the rectangle spills over the top when lower,
        // over both edges when middle.
        var top = rect.YMax - (rect.Height - total) * (1f - v);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = rect.X + (rect.Width - line.Width) * h;
            var lineHeight = lineHeights[i];
            foreach (var t in line.Tokens)
            {
                var pieceHeight = t.Sprite != null || t.IsSpriteTag ? t.Height : measurer.LineHeight(t.FontSize);
                // y is the bottom edge, and smaller pieces are centred in the line: one 20 high in
                // a line of 30 sits 5 above its bottom.
                var y = top - lineHeight + (lineHeight - pieceHeight) * 0.5f;
                if (!t.IsSpace || t.Sprite != null)
                {
                    pieces.Add(new TextPiece(t.Text, new ScreenRect(x, y, t.Width, pieceHeight), t.FontSize, t.Bold, t.Color, t.Sprite, t.IsSpriteTag));
                }

                x += t.Width;
            }

            top -= lineHeight * spacing;
        }

        return new TextLayout(pieces, new Vector2(widest, total), lines.Count, fontScale);
    }

    private static List<Token> Tokenize(IReadOnlyList<TextRun> runs, float pixelsPerUnit, Rgba defaultColor, ITextMeasurer measurer, Func<TextSpriteTag, Sprite?>? findSprite)
    {
        var tokens = new List<Token>();
        foreach (var run in runs)
        {
            var size = run.Size * pixelsPerUnit;
            // The default's alpha multiplies the run's own, so fading the default colour fades
            // coloured runs with it: 0.5 and 0.5 give 0.25.
            var color = run.Color.HasValue ? run.Color.Value with { A = run.Color.Value.A * defaultColor.A } : defaultColor;
            if (run.Sprite != null)
            {
                var sprite = findSprite?.Invoke(run.Sprite);
                var height = size;
                // Keeps the sprite's proportions at the run's height, so 64 by 32 at size 20 is 40
                // wide. A sprite not found, or one without height, takes a square and stays in the
                // layout.
                var width = sprite != null && sprite.Height > 0 ? height * sprite.Width / sprite.Height : height;
                tokens.Add(new Token(string.Empty, width, height, size, run.Bold, color, sprite, IsSpace: false, IsBreak: false, IsSpriteTag: true));
                continue;
            }

            var start = 0;
            var text = run.Text;
            // One step past the end acts as a separator, which flushes a last word that no space
            // follows.
            for (var i = 0; i <= text.Length; i++)
            {
                var end = i == text.Length;
                var c = end ? '\0' : text[i];
                if (end || c == ' ' || c == '\n' || c == '\t')
                {
                    if (i > start)
                    {
                        var word = text[start..i];
                        tokens.Add(new Token(word, measurer.MeasureWidth(word, size, run.Bold), size, size, run.Bold, color, null, false, false, false));
                    }

                    if (!end)
                    {
                        if (c == '\n')
                        {
                            tokens.Add(new Token(string.Empty, 0f, size, size, run.Bold, color, null, false, IsBreak: true, false));
                        }
                        else
                        {
                            var space = c == '\t' ? "    " : " ";
                            tokens.Add(new Token(space, measurer.MeasureWidth(space, size, run.Bold), size, size, run.Bold, color, null, IsSpace: true, false, false));
                        }
                    }

                    start = i + 1;
                }
            }
        }

        return tokens;
    }

    private static List<Line> BreakLines(List<Token> tokens, float maxWidth)
    {
        var lines = new List<Line>();
        var current = new Line();
        foreach (var t in tokens)
        {
            if (t.IsBreak)
            {
                current.BreakSize = t.FontSize;
                lines.Add(current.Trimmed());
                current = new Line();
                continue;
            }

            // Only a word or sprite can wrap; spaces stay on the line they follow, and Trimmed
            // cuts them. A word wider than maxWidth still goes on an empty line and sticks out.
            // The 0.01 absorbs rounding in the summed widths.
            if (!t.IsSpace && current.Tokens.Count > 0 && current.Width + t.Width > maxWidth + 0.01f)
            {
                lines.Add(current.Trimmed());
                current = new Line();
            }

            if (t.IsSpace && current.Tokens.Count == 0 && lines.Count > 0 && !lines[^1].EndedByBreak)
            {
                continue;
            }

            current.Add(t);
        }

        // A break at the very end opens one more, empty line, so a word followed by a break gives
        // two lines.
        if (current.Tokens.Count > 0 || lines.Count == 0 || lines[^1].EndedByBreak)
        {
            lines.Add(current.Trimmed());
        }

        // No tokens means no lines, while text of only spaces keeps its one line.
        if (lines.Count == 1 && lines[0].Tokens.Count == 0 && tokens.Count == 0)
        {
            lines.Clear();
        }

        return lines;
    }

    private sealed record Token(string Text, float Width, float Height, float FontSize, bool Bold, Rgba Color, Sprite? Sprite, bool IsSpace, bool IsBreak, bool IsSpriteTag);

    private sealed class Line
    {
        public List<Token> Tokens { get; } = new();

        public float Width { get; private set; }

        public float? BreakSize { get; set; }

        public bool EndedByBreak => BreakSize.HasValue;

        public void Add(Token t)
        {
            Tokens.Add(t);
            Width += t.Width;
        }

        /// <summary>Drops spaces at the end so alignment and width ignore them.</summary>
        public Line Trimmed()
        {
            while (Tokens.Count > 0 && Tokens[^1].IsSpace)
            {
                Width -= Tokens[^1].Width;
                Tokens.RemoveAt(Tokens.Count - 1);
            }

            return this;
        }

        public float Height(ITextMeasurer measurer)
        {
            var h = 0f;
            foreach (var t in Tokens)
            {
                h = MathF.Max(h, t.IsSpriteTag ? t.Height : measurer.LineHeight(t.FontSize));
            }

            // A blank line has no token to measure, so the size of the break that ended it sets
            // its height; otherwise empty lines between paragraphs would collapse.
            if (h == 0f)
            {
                h = measurer.LineHeight(BreakSize ?? (Tokens.Count > 0 ? Tokens[0].FontSize : 0f));
            }

            return h;
        }
    }
}
