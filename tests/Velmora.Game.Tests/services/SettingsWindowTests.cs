/*
 * Runs the settings window in a booted game and the composing of the support mail on its own. The
 * volume test changes the sliders, quits and boots again on the same folder to see the values
 * return. The mail tests take the composed address apart with Split and compare the parts with
 * what went in, so a missing escape shows up as a changed text or an extra field.
 */
using Velmora.Engine.Platform;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Services;

/// <summary>The settings window on a booted game: volumes, the login caption and the support mail.</summary>
public sealed class SettingsWindowTests
{
    /// <summary>
    /// The .example ending is reserved for documentation, so the address belongs to nobody.
    /// </summary>
    private const string Address = "help@velmora.example";

    [Fact]
    public void The_hud_button_opens_the_window_whose_sliders_set_the_volumes_at_once_and_a_restart_keeps_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-settings-" + Guid.NewGuid().ToString("N"));
        var first = new TestGame(dataDir: dir);
        first.Frames(3);
        var view = ViewHolder.GetView<SettingsView>()!;
        Assert.False(view.Activated);
        ViewHolder.GetView<ActivateSettingsPanelButton>()!.Button!.OnClick.Invoke();
        Assert.True(view.Activated);
        Assert.Equal(1f, view.SoundSlider!.Value);

        // Zero differs from the starting value of 1, so a saved zero mistaken for "not set" would
        // fail after the restart. Both 0 and 0.25 are exact as floats and can be compared without
        // a tolerance.
        view.SoundSlider.Value = 0f;
        view.MusicSlider!.Value = 0.25f;
        var audio = first.Root!.Holder!.GetController<IAudioController>()!;
        Assert.Equal((0f, 0.25f), (audio.SoundVolume, audio.MusicVolume));
        // Quitting comes before the second boot, which reads the volumes from the same folder.
        first.Engine.Quit();

        using var second = new TestGame(dataDir: dir);
        second.Frames(3);
        var again = ViewHolder.GetView<SettingsView>()!;
        Assert.Equal((0f, 0.25f), (again.SoundSlider!.Value, again.MusicSlider!.Value));
        var audioAgain = second.Root!.Holder!.GetController<IAudioController>()!;
        // The sliders and the audio are checked separately, since restoring one does not prove the
        // other.
        Assert.Equal((0f, 0.25f), (audioAgain.SoundVolume, audioAgain.MusicVolume));
    }

    [Fact]
    public void The_support_button_opens_one_escaped_mail_to_the_configured_address_and_is_hidden_without_one()
    {
        // The block disposes this game before the one without an address boots, as views are
        // looked up through the static ViewHolder.
        using (var game = new TestGame(settings: new Dictionary<string, string> { [SupportMail.AddressKey] = Address }))
        {
            game.Frames(3);
            var view = ViewHolder.GetView<SettingsView>()!;
            view.Activate();
            Assert.True(view.SupportButton!.SceneObject.ActiveInHierarchy);
            view.SupportButton.OnClick.Invoke();

            // One click must open exactly one link; Single fails on none as well as on two.
            var url = Assert.Single(game.Engine.Platform.OpenedUrls);
            var (to, subject, body) = Split(url);
            Assert.Equal(Address, to);
            Assert.Equal("Velmora City support request", subject);
            Assert.StartsWith("Please tell us what happened:\r\n" + SettingsController.Separator + "\r\nDevice-Type: ", body);
            Assert.Contains("\r\nBuild: " + game.Engine.Platform.AppVersion + "(" + game.Engine.Platform.VersionCode + ")", body);
            Assert.EndsWith("\r\n" + new string('-', 44), body);
        }

        using var plain = new TestGame();
        plain.Frames(3);
        var window = ViewHolder.GetView<SettingsView>()!;
        window.Activate();
        Assert.False(window.SupportButton!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Hi & bye?", "a=b&cc=evil@x.example\r\nline 2 % #frag +plus é")]
    [InlineData("", "")]
    [InlineData("Тема", "Текст\nbcc:evil@x.example")]
    public void Subject_and_body_come_back_exactly_as_written_and_add_no_fields(string subject, string body)
    {
        var url = SupportMail.Compose(Address, subject, body)!;

        // One '?' before the fields and one '&' between them. Any more would mean a character of
        // the subject or body got through unescaped, as "&cc=" in the first sample would.
        Assert.Equal(2, url.Count(c => c == '&' || c == '?'));
        Assert.Equal((Address, subject, body), Split(url));
        // What the engine hands the desktop keeps every escape.
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri));
        // Parsing into a Uri may rewrite a link, so the parsed form must split into the same three
        // parts.
        Assert.Equal((Address, subject, body), Split(uri!.AbsoluteUri));
    }

    [Theory]
    [InlineData("")]
    [InlineData("help@velmora.example,evil@x.example")]
    [InlineData("help@velmora.example?cc=evil@x.example")]
    [InlineData("Help <help@velmora.example>")]
    [InlineData("help@velmora.example\r\nBcc: evil@x.example")]
    [InlineData("help@localhost")]
    [InlineData("a@b@velmora.example")]
    public void Anything_but_one_plain_address_writes_no_mail(string address) => Assert.Null(SupportMail.Compose(address, "s", "b"));

    /// <summary>
    /// Takes a mail link apart and insists on exactly the fields subject and body; a repeated field
    /// makes ToDictionary throw. UnescapeDataString leaves '+' as it is, so a space written as '+'
    /// would not pass for a space.
    /// </summary>
    private static (string To, string Subject, string Body) Split(string url)
    {
        Assert.StartsWith("mailto:", url);
        var rest = url["mailto:".Length..];
        var q = rest.IndexOf('?');
        var fields = rest[(q + 1)..].Split('&').Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => Uri.UnescapeDataString(f[1]));
        Assert.Equal(new[] { "body", "subject" }, fields.Keys.Order());
        return (rest[..q], fields["subject"], fields["body"]);
    }
}
