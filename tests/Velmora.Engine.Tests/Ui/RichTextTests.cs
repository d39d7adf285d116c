/*
 * Checks the path from tagged text to laid-out pieces: the parser cuts a string into styled runs,
 * the layout places them as text and sprite pieces, and a label wraps both and keeps the result.
 * Parser cases compare a compact string form of the runs, so a table row can show input and
 * outcome side by side. Layout cases use an approximate measurer with a fixed width per character,
 * which makes positions computable by hand. The label cases look at when work is done: when
 * numbers are formatted, when text shrinks and when a layout is rebuilt.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs written compactly: text runs as their text with [b] or [#rrggbb] or [size] marks, sprites as {asset:index:name}.</summary>
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join("|", runs.Select(r =>
    {
        // A sprite run is written by its tag alone, so style marks are left out even if the sprite
        // stands inside a bold or coloured span.
        if (r.Sprite is { } s)
        {
            return "{" + s.Asset + ":" + s.Index + ":" + s.Name + "}";
        }

        // Marks come in a fixed order: bold, colour, size. A size of 40 counts as unmarked, so
        // callers must parse with a base size of 40 or every run of text would carry a size mark.
        var marks = (r.Bold ? "[b]" : string.Empty)
                    + (r.Color is { } c ? "[" + Hex(c) + "]" : string.Empty)
                    + (r.Size != 40f ? "[" + r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]" : string.Empty);
        return marks + r.Text;
    }));

    /// <summary>
    /// Gives lower-case hex and drops the alpha, so a difference in alpha alone would not show in a
    /// comparison.
    /// </summary>
    private static string Hex(Rgba c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    /// <summary>
    /// Well-formed tags vanish from the text and change the style of what follows. A closing tag
    /// ends the run, so the space between two coloured words is a plain run of its own. Percent
    /// sizes are taken from the base, so 150% of 40 is 60, and a three-digit colour is widened to
    /// six. A sprite tag without an index counts as index 0.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<sprite=\"valute\" index=0>  1.5K", "{valute:0:}|  1.5K")]
    [InlineData("<sprite=\"h_valute\" index=0> 120", "{h_valute:0:}| 120")]
    [InlineData("<sprite=\"ADsNew\" index=0> Смотреть", "{ADsNew:0:}| Смотреть")]
    [InlineData("<sprite name=\"coin\">x", "{:0:coin}|x")]
    [InlineData("<sprite=3>", "{:3:}")]
    [InlineData("<sprite index=2>", "{:2:}")]
    [InlineData("a <b>bold</b> c", "a |[b]bold| c")]
    [InlineData("<color=#ff0000>red</color> <color=green>g</color>", "[#ff0000]red| |[#00ff00]g")]
    [InlineData("<color=#F00>r</color>", "[#ff0000]r")]
    [InlineData("<size=20>s</size><size=150%>m</size>", "[20]s|[60]m")]
    [InlineData("<b><color=#0000ff>Бонус</color></b>", "[b][#0000ff]Бонус")]
    [InlineData("Доход ₽ «ёЁ»", "Доход ₽ «ёЁ»")]
    public void Known_tags_become_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, 40f)));

    /// <summary>
    /// A tag that is not understood stays in the text exactly as typed. A closing tag of a known
    /// kind is still consumed, even when its opening was rejected or missing, so "&lt;/color&gt;"
    /// and "&lt;/b&gt;" disappear here while "&lt;/u&gt;" stays. In "&lt;&lt;b&gt;x" the first
    /// bracket is kept as text and the tag after it still works.
    /// </summary>
    [Theory]
    [InlineData("a <tag> b", "a <tag> b")]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("x < y > z", "x < y > z")]
    [InlineData("<b>unclosed bold", "[b]unclosed bold")]
    [InlineData("broken <b", "broken <b")]
    [InlineData("<color=#zzzzzz>c</color>", "<color=#zzzzzz>c")]
    [InlineData("<size=big>s</size>", "<size=big>s")]
    [InlineData("<sprite=\"valute\" index=oops>", "<sprite=\"valute\" index=oops>")]
    [InlineData("<sprite foo=1>", "<sprite foo=1>")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("<<b>x", "<|[b]x")]
    [InlineData("</b>stray close", "stray close")]
    [InlineData("<>", "<>")]
    public void Unknown_or_broken_tags_are_shown_as_text(string text, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(text, 40f)));

    [Fact]
    public void Rich_text_off_shows_every_tag_as_typed()
    {
        var runs = RichTextParser.Parse("<b>x</b>", 40f, richText: false);

        Assert.Equal("<b>x</b>", Describe(runs));
    }

    [Fact]
    public void An_inline_sprite_takes_the_line_height_and_its_own_aspect_and_the_text_follows_it()
    {
        // Twice as wide as high, so at a line height of 20 the sprite must be 40 wide, and the
        // text after it must start at 40.
        var coin = new Sprite("coin", 64, 32);
        var runs = RichTextParser.Parse("<sprite=\"valute\" index=0>ab", 20f);

        var layout = TextLayout.Build(runs, new ScreenRect(0, 0, 500, 100), 1f, TextAnchor.UpperLeft, wrap: false, 1f, Rgba.White,
            ApproximateTextMeasurer.Instance, tag => tag.Asset == "valute" && tag.Index == 0 ? coin : null);

        var sprite = Assert.Single(layout.Pieces, p => p.IsSprite);
        Assert.Same(coin, sprite.Sprite);
        Assert.Equal(40f, sprite.Rect.Width, 3);
        Assert.Equal(20f, sprite.Rect.Height, 3);
        var text = Assert.Single(layout.Pieces, p => !p.IsSprite);
        Assert.Equal(40f, text.Rect.X, 3);
    }

    [Fact]
    public void A_missing_sprite_keeps_its_square_and_draws_nothing()
    {
        var runs = RichTextParser.Parse("<sprite=\"nothing\" index=5>a", 20f);

        // The lookup finds nothing, but the piece stays in the layout with a width equal to the
        // font size. The following text therefore does not slide into the gap.
        var layout = TextLayout.Build(runs, new ScreenRect(0, 0, 500, 100), 1f, TextAnchor.UpperLeft, false, 1f, Rgba.White, ApproximateTextMeasurer.Instance, _ => null);

        var sprite = Assert.Single(layout.Pieces, p => p.IsSprite);
        Assert.Null(sprite.Sprite);
        Assert.Equal(20f, sprite.Rect.Width, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_alignment_centres_each_line()
    {
        // 0.55 x 10 px per character: "aaaa" is 22 px, a space 5.5 px.
        var runs = RichTextParser.Parse("aaaa bbbb cccc", 10f);

        // "aaaa bbbb" takes 22 + 5.5 + 22 = 49.5 of the 55 pixels, and another word would need 77,
        // so "cccc" wraps. Each line is centred by its own width, giving 2.75 for the first and
        // 16.5 for the second. Y points up, so the lower line has the smaller Y.
        var layout = TextLayout.Build(runs, new ScreenRect(0, 0, 55, 200), 1f, TextAnchor.UpperCenter, wrap: true, 1f, Rgba.White, ApproximateTextMeasurer.Instance, null);

        Assert.Equal(2, layout.LineCount);
        var words = layout.Pieces.Where(p => !p.IsSprite).ToList();
        Assert.Equal(new[] { "aaaa", "bbbb", "cccc" }, words.Select(p => p.Text));
        Assert.Equal(words[0].Rect.Y, words[1].Rect.Y);
        Assert.True(words[2].Rect.Y < words[0].Rect.Y);
        Assert.Equal((55f - 22f) / 2f, words[2].Rect.X, 3);
        Assert.Equal((55f - 49.5f) / 2f, words[0].Rect.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_number_reads_the_same_whether_written_at_once_or_made_when_read(bool viewWork)
    {
        using var ui = new UiFixture();
        ui.Engine.ViewWork = viewWork;
        var label = UiFixture.Box(ui.Canvas("c").SceneObject, "l", 0, 0, 200, 50).SceneObject.AddComponent<Label>();
        var made = 0;
        // Counts its calls, which is how the test tells immediate formatting from formatting put
        // off until the text is read.
        string Format(double v)
        {
            made++;
            return "$" + v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var version = ui.Engine.UiSettings.Version;
        label.SetNumber(1, Format);
        label.SetNumber(2.5, Format);
        // With view work on, both numbers are formatted as they are set. With it off nothing is
        // formatted yet, but the version must still move so that the interface knows the text has
        // changed.
        Assert.Equal(viewWork ? 2 : 0, made);
        Assert.True(ui.Engine.UiSettings.Version > version, "the interface was not told the text changed");

        Assert.Equal("$2.5", label.Text);
        Assert.Equal("$2.5", label.Runs.Single().Text);
        // With view work off, only the last number is ever formatted, once, and the value 1 is
        // skipped. Reading Runs after Text must reuse that string and not format again.
        Assert.Equal(viewWork ? 2 : 1, made);

        // A text written later wins over a number still waiting to be read.
        label.SetNumber(3, Format);
        label.Text = "plain";
        Assert.Equal("plain", label.Text);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_until_it_fits()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var rt = UiFixture.Box(canvas.SceneObject, "l", 0, 0, 200, 50);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = "Очень длинная надпись";
        label.FontSize = 40f;
        // Wrapping is off so that shrinking is the only way to fit. At size 40 the 21 characters
        // take about 462 pixels against 200, and they fit at a size of roughly 17, well above the
        // minimum of 10.
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = 10f;

        var layout = label.BuildLayout(rt.GetScreenRect(), 1f, ApproximateTextMeasurer.Instance);

        Assert.True(layout.Size.X <= 200.5f);
        Assert.True(layout.FontScale < 1f);
    }

    /// <summary>
    /// The names select the cases of the switch in the test below. A name without a case there
    /// would change nothing, and the test would fail on finding the old layout.
    /// </summary>
    public static TheoryData<string> LabelChanges => new() { "text", "size", "bold", "width", "colour", "alignment", "sprites" };

    /// <summary>A label's layout is kept while nothing it depends on changes, and made again after any one change.</summary>
    [Theory]
    [MemberData(nameof(LabelChanges))]
    public void A_label_lays_its_text_out_again_only_after_a_change(string change)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("c");
        var rt = UiFixture.Box(canvas.SceneObject, "l", 0, 0, 400, 100);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = "Билет <sprite=\"valute\" index=0> 25";
        label.FontSize = 30f;
        var rect = rt.GetScreenRect();
        var first = label.BuildLayout(rect, 1f, ApproximateTextMeasurer.Instance);
        // Instance identity is the proof here: the same object means that the layout was kept, a
        // different one that it was built again.
        Assert.Same(first, label.BuildLayout(rect, 1f, ApproximateTextMeasurer.Instance));
        var height = label.PreferredHeight;

        switch (change)
        {
            case "text": label.Text = "Билет 26"; break;
            case "size": label.FontSize = 20f; break;
            case "bold": label.Bold = true; break;
            case "width":
                rect = rect with { Width = 100 };
                // The layout takes its width from the rectangle passed in, but PreferredHeight
                // takes no argument and goes by the transform, so both have to be narrowed
                // together.
                rt.SizeDelta = new System.Numerics.Vector2(100, 100);
                break;
            case "colour": label.Color = Rgba.Red; break;
            case "alignment": label.Alignment = TextAnchor.LowerLeft; break;
            // The label itself is untouched here. Its text names "valute", so registering that
            // sprite changes what the tag resolves to, and the kept layout must not survive it.
            case "sprites": ui.Engine.TextSprites.Register("valute", new Sprite("coin", 16, 16)); break;
        }

        var again = label.BuildLayout(rect, 1f, ApproximateTextMeasurer.Instance);
        Assert.NotSame(first, again);
        Assert.Same(again, label.BuildLayout(rect, 1f, ApproximateTextMeasurer.Instance));
        if (change is "size" or "width")
        {
            // Smaller type needs less height. Going from 400 to 100 wide makes the text wrap onto
            // more lines, so there the height must grow.
            Assert.True(change == "size" ? label.PreferredHeight < height : label.PreferredHeight > height, $"{height} -> {label.PreferredHeight}");
        }
    }
}
