/*
 * Turns a marked-up string into a flat list of styled runs in one left-to-right pass. Parse
 * gathers plain characters in a buffer and hands the inside of each closed tag to TryApply, which
 * updates a State or reports a sprite or line break. When a tag is accepted, Flush writes the
 * buffered text with the style that held before it. A rejected tag leaves the State as it was and
 * stays in the text. The State belongs to a single Parse call, so nesting does not carry over
 * between strings.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>
/// Splits rich text into runs. Known tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#hex or name&gt;, &lt;size=n or n%&gt;,
/// their closing forms, &lt;br&gt; and inline sprites (&lt;sprite="asset" index=0&gt;, &lt;sprite name="x"&gt;,
/// &lt;sprite=3&gt;, &lt;sprite index=2&gt;). Anything else that looks like a tag, and a '&lt;' with no '&gt;', is shown as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// The comparer ignores case, so "Red" and "RED" both match.
    /// </summary>
    private static readonly Dictionary<string, Rgba> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Rgba.Black,
        ["white"] = Rgba.White,
        ["red"] = Rgba.Red,
        ["green"] = Rgba.Green,
        ["blue"] = Rgba.Blue,
        ["yellow"] = Rgba.Yellow,
        ["grey"] = Rgba.Grey,
        ["gray"] = Rgba.Grey,
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    public static IReadOnlyList<TextRun> Parse(string? text, float baseSize) => Parse(text, baseSize, richText: true);

    /// <summary>
    /// With richText off, the whole string becomes one unstyled run and its tags stay visible.
    /// </summary>
    public static IReadOnlyList<TextRun> Parse(string? text, float baseSize, bool richText)
    {
        var runs = new List<TextRun>();
        // Null or empty text gives an empty list, not a run with empty text.
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        if (!richText)
        {
            runs.Add(new TextRun(text, false, false, null, baseSize));
            return runs;
        }

        var state = new State(baseSize);
        var buffer = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                // The '>' must come before the next '<'. In "a < b <b>c" the first '<' meets
                // another '<' first, so it stays text and the real tag after it is still
                // recognised.
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var body = text.Substring(i + 1, close - i - 1);
                    // Taken before TryApply changes the state, because the buffered text came
                    // before the tag. In "a<b>c" the "a" must go out without bold.
                    var before = state.Snapshot();
                    if (TryApply(body, state, out var sprite, out var lineBreak))
                    {
                        // Runs for each accepted tag, even one that changes nothing, such as a
                        // stray "</b>", so neighbouring runs can have the same style.
                        Flush(runs, buffer, before);
                        if (sprite != null)
                        {
                            // The run carries the sprite and empty text, which is why StripTags
                            // loses icons without special handling.
                            runs.Add(new TextRun(string.Empty, state.Bold, state.Italic, state.Color, state.Size, sprite));
                        }
                        else if (lineBreak)
                        {
                            // Added after the flush, so the break opens the next run: "a<br>b"
                            // gives "a" and "\nb".
                            buffer.Append('\n');
                        }

                        i = close + 1;
                        continue;
                    }
                }
            }

            // For a rejected tag just the '<' is added here; the rest follows one character at a
            // time.
            buffer.Append(c);
            i++;
        }

        // Writes the text after the last tag. Tags still open at the end need no closing form.
        Flush(runs, buffer, state.Snapshot());
        return runs;
    }

    /// <summary>The text with every recognised tag removed (sprites dropped), as a reader would see it minus icons.</summary>
    public static string StripTags(string? text) => string.Concat(Parse(text, 1f).Select(r => r.Text));

    /// <summary>
    /// An empty buffer adds nothing, so adjacent tags such as "&lt;b&gt;&lt;i&gt;" leave no empty
    /// runs between them.
    /// </summary>
    private static void Flush(List<TextRun> runs, StringBuilder buffer, (bool Bold, bool Italic, Rgba? Color, float Size) style)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(buffer.ToString(), style.Bold, style.Italic, style.Color, style.Size));
        buffer.Clear();
    }

    /// <summary>
    /// True means the tag is consumed and hidden. Every false return comes before any change to the
    /// state, so the caller can show the tag as text.
    /// </summary>
    private static bool TryApply(string body, State state, out TextSpriteTag? sprite, out bool lineBreak)
    {
        sprite = null;
        lineBreak = false;
        var tag = body.Trim();
        if (tag.Length == 0)
        {
            return false;
        }

        // Lower-casing is used for this match alone; the value parsers below get the tag as
        // written, so sprite names keep their case.
        switch (tag.ToLowerInvariant())
        {
            case "b":
                // A depth, not a flag: in "<b><b>x</b>y</b>" the "y" is still bold at depth 1.
                state.BoldDepth++;
                return true;
            case "/b":
                // Stopping at zero keeps a stray closing tag from cancelling a later opening one.
                state.BoldDepth = Math.Max(0, state.BoldDepth - 1);
                return true;
            case "i":
                state.ItalicDepth++;
                return true;
            case "/i":
                state.ItalicDepth = Math.Max(0, state.ItalicDepth - 1);
                return true;
            case "/color":
                // With no colour open there is nothing to pop, but the tag is still consumed and
                // not shown.
                if (state.Colors.Count > 0)
                {
                    state.Colors.Pop();
                }

                return true;
            case "/size":
                if (state.Sizes.Count > 0)
                {
                    state.Sizes.Pop();
                }

                return true;
            case "br":
            case "br/":
            case "br /":
                lineBreak = true;
                return true;
        }

        if (StartsWithName(tag, "color"))
        {
            var value = ValueAfterEquals(tag, "color".Length);
            if (value != null && TryParseColor(value, out var color))
            {
                state.Colors.Push(color);
                return true;
            }

            return false;
        }

        if (StartsWithName(tag, "size"))
        {
            var value = ValueAfterEquals(tag, "size".Length);
            // On success the result is pushed as an absolute size, so "</size>" returns to the
            // enclosing one.
            if (value != null && TryParseSize(value, state.Size, state.BaseSize, out var size))
            {
                state.Sizes.Push(size);
                return true;
            }

            return false;
        }

        if (StartsWithName(tag, "sprite"))
        {
            sprite = ParseSprite(tag["sprite".Length..]);
            return sprite != null;
        }

        return false;
    }

    /// <summary>
    /// The name must end the tag or be followed by '=' or white space, so "colorful=x" is not taken
    /// for "color". The length test comes first to keep the index in range.
    /// </summary>
    private static bool StartsWithName(string tag, string name) =>
        tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)
        && (tag.Length == name.Length || tag[name.Length] == '=' || char.IsWhiteSpace(tag[name.Length]));

    private static string? ValueAfterEquals(string tag, int nameLength)
    {
        // Spaces around '=' are allowed: "color = red" gives "red". Without '=' the result is null
        // and the tag is rejected.
        var rest = tag[nameLength..].TrimStart();
        if (!rest.StartsWith('='))
        {
            return null;
        }

        return Unquote(rest[1..].Trim());
    }

    /// <summary>
    /// Removes one matching pair of quotes. The length test stops a lone quote character from
    /// counting as both ends.
    /// </summary>
    private static string Unquote(string value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryParseColor(string value, out Rgba color)
    {
        color = Rgba.White;
        if (NamedColors.TryGetValue(value, out color))
        {
            return true;
        }

        if (!value.StartsWith('#'))
        {
            return false;
        }

        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            // Doubles each digit of the short forms: "f80" becomes "ff8800", and "f80c" becomes
            // "ff8800cc".
            hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        }

        // The parsed number is thrown away; the parse is there to turn down text such as "gggggg"
        // before Rgba.FromHex receives it.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        color = Rgba.FromHex(hex);
        return true;
    }

    private static bool TryParseSize(string value, float current, float baseSize, out float size)
    {
        size = current;
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        // Read before "px" is cut off. A sign marks a change from the current size, so "-4" means
        // four smaller.
        var relative = number.StartsWith('+') || number.StartsWith('-');
        if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            number = number[..^2];
        }

        // "NaN" and "Infinity" parse as floats, and Math.Clamp would let NaN through, hence the
        // finite check.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
        {
            return false;
        }

        // Percent wins over a sign and refers to the base size, not the enclosing one. With base
        // 20 and current 30, "50%" gives 10, "+4" gives 34 and "16px" gives 16.
        size = percent ? baseSize * n / 100f : relative ? current + n : n;
        // A large reduction ends at 1: "-50" from size 20 would be -30.
        size = Math.Clamp(size, 1f, 1000f);
        return true;
    }

    /// <summary>Parses what follows "sprite": an optional "=value" (asset name, or an index when numeric), then key=value attributes.</summary>
    private static TextSpriteTag? ParseSprite(string rest)
    {
        string? asset = null;
        string? name = null;
        var index = 0;
        var attributes = SplitAttributes(rest.Trim());
        if (attributes == null)
        {
            return null;
        }

        // Stays false for a bare "sprite" or one with just a tint or color, and the tag is then
        // rejected.
        var any = false;
        foreach (var (key, value) in attributes)
        {
            switch (key.ToLowerInvariant())
            {
                case "":
                    // "=3" sets the index, while "=icons" names the asset.
                    if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var direct))
                    {
                        index = direct;
                    }
                    else
                    {
                        asset = value;
                    }

                    any = true;
                    break;
                case "index":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index) || index < 0)
                    {
                        return null;
                    }

                    any = true;
                    break;
                case "name":
                    name = value;
                    any = true;
                    break;
                // Accepted so that the tag remains valid, but the value is not used.
                case "tint":
                case "color":
                    break;
                // One unknown key rejects the whole tag, which then appears as text.
                default:
                    return null;
            }
        }

        return any ? new TextSpriteTag(asset, index, name) : null;
    }

    /// <summary>"=a index=0 name=\"b c\"" into pairs; the leading "=a" has an empty key. Nothing when malformed.</summary>
    private static List<(string Key, string Value)>? SplitAttributes(string s)
    {
        var list = new List<(string, string)>();
        var i = 0;
        while (i < s.Length)
        {
            while (i < s.Length && char.IsWhiteSpace(s[i]))
            {
                i++;
            }

            if (i >= s.Length)
            {
                break;
            }

            // The key may be empty: for "=a" the scan stops at once on '='.
            var keyStart = i;
            while (i < s.Length && s[i] != '=' && !char.IsWhiteSpace(s[i]))
            {
                i++;
            }

            var key = s[keyStart..i];
            while (i < s.Length && char.IsWhiteSpace(s[i]))
            {
                i++;
            }

            // A word without '=' makes the whole list malformed.
            if (i >= s.Length || s[i] != '=')
            {
                return null;
            }

            i++;
            while (i < s.Length && char.IsWhiteSpace(s[i]))
            {
                i++;
            }

            string value;
            if (i < s.Length && (s[i] == '"' || s[i] == '\''))
            {
                var quote = s[i];
                // Quotes let a value hold spaces. They cannot protect a '>', since Parse has
                // already cut the tag at the first one.
                var end = s.IndexOf(quote, i + 1);
                if (end < 0)
                {
                    return null;
                }

                value = s[(i + 1)..end];
                i = end + 1;
            }
            else
            {
                var start = i;
                // The value can come out empty: "index=" yields an empty string, which ParseSprite
                // then fails to read as a number.
                while (i < s.Length && !char.IsWhiteSpace(s[i]))
                {
                    i++;
                }

                value = s[start..i];
            }

            list.Add((key, value));
        }

        // Empty input gives an empty list, not null.
        return list;
    }

    /// <summary>
    /// Bold and italic need just a nesting count; colours and sizes need stacks, because closing
    /// one must bring back the value around it.
    /// </summary>
    private sealed class State
    {
        public State(float baseSize) => BaseSize = baseSize;

        public float BaseSize { get; }

        public int BoldDepth { get; set; }

        public int ItalicDepth { get; set; }

        public Stack<Rgba> Colors { get; } = new();

        public Stack<float> Sizes { get; } = new();

        public bool Bold => BoldDepth > 0;

        public bool Italic => ItalicDepth > 0;

        /// <summary>
        /// Null when no colour tag is open.
        /// </summary>
        public Rgba? Color => Colors.Count > 0 ? Colors.Peek() : null;

        public float Size => Sizes.Count > 0 ? Sizes.Peek() : BaseSize;

        public (bool, bool, Rgba?, float) Snapshot() => (Bold, Italic, Color, Size);
    }
}
