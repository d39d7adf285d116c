/*
 * Assembles the settings window under a given canvas and returns its view. Build asks WidgetKit
 * for the window shell, hangs two volume sliders from the panel's top edge and stands the login
 * and support buttons on its bottom edge. The SettingsView goes onto the root last and receives
 * the finished widgets through SetParts, so nothing here reacts to input or reads saved settings.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Services;

namespace Velmora.Content.Ui;

/// <summary>The settings window: the sound and music sliders, the login button and the support button.</summary>
public static class SettingsWindowBuilder
{
    public const string HeadKey = "settings.head";
    public const string SoundKey = "settings.sound";
    public const string MusicKey = "settings.music";
    public const string SupportKey = "settings.support";

    public static readonly Rgba HeaderColour = Rgba.FromHex("7FB8E8");

    public static SettingsView Build(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "SettingsWindow", new Vector2(900f, 1120f), HeaderColour, HeadKey);
        var close = WidgetKit.CloseButton(panel);
        // The y values are offsets down from the panel's top. Sound's caption spans -220 to -290
        // and its slider -310 to -400, so Music at -460 leaves a gap of 60.
        var sound = VolumeSlider(panel, "Sound", SoundKey, -220f);
        var music = VolumeSlider(panel, "Music", MusicKey, -460f);

        var login = UiKit.Placed(panel, "LoginButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(620f, 140f));
        var loginButton = UiKit.Button(login, Rgba.FromHex("3B6FD9"), 42f);
        var loginText = UiKit.Text(UiKit.Stretched(login, "Caption"), SettingsView.LoginKey, 54f, Rgba.White, bold: true);
        loginText.BestFit = true;

        var support = WidgetKit.TextButton(panel, "SupportButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(620f, 140f), WidgetKit.Affordable, SupportKey);

        var view = root.AddComponent<SettingsView>();
        view.darkBackground = true;
        view.SetParts(close, sound, music, loginButton, loginText, support);
        return view;
    }

    /// <summary>A caption over a rounded track whose fill and round handle follow the value.</summary>
    private static Slider VolumeSlider(SceneObject panel, string name, string captionKey, float y)
    {
        WidgetKit.Localised(UiKit.Placed(panel, name + "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 70f)), captionKey, 48f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var node = UiKit.Placed(panel, name + "Slider", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y - 90f), new Vector2(760f, 90f));
        // The clear panel gives the slider node an invisible 760 by 90 touch area. Track, fill and
        // handle take no raycasts, so touches land on the node that holds the Slider.
        UiKit.Panel(node, Rgba.Clear);
        var track = UiKit.Placed(node, "Track", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 36f));
        UiKit.Panel(track, WidgetKit.BarBack, 18f, 4f, raycast: false);
        var fill = UiKit.Stretched(track, "Fill");
        UiKit.Panel(fill, HeaderColour, 18f, raycast: false);
        var handle = UiKit.Placed(track, "Handle", new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        UiKit.Panel(handle, Rgba.White, 40f, 5f, raycast: false);
        var slider = node.AddComponent<Slider>();
        slider.FillRect = UiKit.Rect(fill);
        slider.HandleRect = UiKit.Rect(handle);
        // The slider starts full, and the silent setter keeps this starting value from being
        // reported as a change of volume.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
