using Velmora.Engine;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// The window a tapped place opens until that place's own window exists. It names the place in the
/// player's language only (a second language on one screen reads as an untranslated game), and closes like every window.
/// </summary>
public class PlaceholderPanel : PanelBase
{
    public const string Parking = "parking";
    public const string Hyperloop = "hyperloop";
    public const string TicketHall = "tickethall";
    public const string Building = "building";
    public const string BuildSpot = "buildspot";
    public const string Sight = "sight";
    public const string RestZone = "restzone";
    public const string Prestige = "prestige";

    /// <summary>Text key of a place's name: this prefix and the place key.</summary>
    public const string NameKeyPrefix = "placeholder.";

    /// <summary>Text key of the line saying the place's own window is still to come.</summary>
    public const string SoonKey = "placeholder.soon";

    public string PlaceKey { get; private set; } = "";

    public string Title { get; private set; } = "";

    public string Subtitle { get; private set; } = "";

    public string Body { get; private set; } = "";

    /// <summary>Opens the registered placeholder window for a place; nothing when the scene has none.</summary>
    public static void Open(string placeKey, string? id = null) => Find()?.Show(placeKey, id);

    /// <summary>The scene's placeholder window: registered under its concrete class, so found among the holder's windows.</summary>
    public static PlaceholderPanel? Find() =>
        ViewHolder.GetView<PlaceholderPanel>() ?? ViewHolder.GetView<PanelHolder>()?.Panels.OfType<PlaceholderPanel>().FirstOrDefault(p => !p.IsDestroyed);

    /// <summary>True when the player reads Russian (Russian, Ukrainian and Belarusian devices, or --lang ru).</summary>
    public static bool RussianPlayer()
    {
        if (!GameEngine.HasCurrent)
        {
            return false;
        }

        if (LocalizationController.CurrentLanguage.Length == 0)
        {
            LocalizationController.DetermineCurrentLanguage();
        }

        return LocalizationController.IsRu;
    }

    /// <summary>The place's name in the player's language, with the place's number when it has one, and no subtitle.</summary>
    public static (string Title, string Subtitle) TextsFor(string placeKey, string? id, bool russian)
    {
        var name = InLanguage(NameKeyPrefix + placeKey, russian);
        if (!string.IsNullOrEmpty(id))
        {
            // Building ids read "building" + number; the player sees the number.
            var shown = id.StartsWith("building", StringComparison.Ordinal) && id.Length > 8 ? id[8..] : id;
            name += " " + shown;
        }

        return (name, "");
    }

    /// <summary>The "still to come" line in the player's language.</summary>
    public static string BodyFor(bool russian) => InLanguage(SoonKey, russian);

    /// <summary>The text of a key in one language; the key itself when the text is not there.</summary>
    private static string InLanguage(string key, bool russian)
    {
        var row = LocalizationController.GetRow(key);
        var text = russian ? row?.RUText : row?.ENText;
        return string.IsNullOrEmpty(text) ? key : text;
    }

    public override void Initialize() => ViewHolder.AddView(this);

    public void Show(string placeKey, string? id = null)
    {
        PlaceKey = placeKey;
        var russian = RussianPlayer();
        (Title, Subtitle) = TextsFor(placeKey, id, russian);
        Body = BodyFor(russian);
        ShowTexts(Title, Subtitle, Body);
        Activate();
    }

    /// <summary>Puts the texts on the window's labels.</summary>
    protected virtual void ShowTexts(string title, string subtitle, string body)
    {
    }
}
