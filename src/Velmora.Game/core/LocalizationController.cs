using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Core;

/// <summary>
/// Texts in the player's language: Russian on Russian, Ukrainian and Belarusian devices, English
/// elsewhere, unless the configuration names a language. The state lives for the whole run and
/// survives scene reloads; callers that ask before the texts arrive are answered when they do.
/// </summary>
public sealed class LocalizationController : IGameDataConsumer
{
    /// <summary>Configuration key (set from --lang) that overrides the device language.</summary>
    public const string LanguageConfigKey = GameSettings.LanguageKey;

    private const string UnknownLanguage = "";

    private static readonly HashSet<string> RussianLanguages = new(StringComparer.Ordinal) { "ru", "uk", "be" };

    public Type ContainerType => typeof(LocalizationDataContainer);

    /// <summary>True when Russian texts are shown.</summary>
    public static bool IsRu => State._isRu;

    /// <summary>The two-letter language decided for this run; empty until decided.</summary>
    public static string CurrentLanguage => State._currentLanguage;

    public static bool DataLoaded => State._dataLoaded;

    private static LocalizationState State => GameEngine.Current.Statics<LocalizationState>();

    /// <summary>Decides the language from the configuration override or the device language.</summary>
    public static void DetermineCurrentLanguage()
    {
        var state = State;
        var platform = GameEngine.Current.Platform;
        var chosen = Normalise(platform.GameSettings.Language);
        if (chosen.Length == 0)
        {
            chosen = Normalise(platform.SystemLanguage);
        }

        state._currentLanguage = chosen.Length == 0 ? "en" : chosen;
        state._isRu = RussianLanguages.Contains(state._currentLanguage);

        // On a phone the language and the culture are one; here the machine's culture may be any, so the texts'
        // language sets the culture that the numbers and durations shown to the player are written in.
        var culture = CultureOfTexts(state._isRu);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    /// <summary>The culture numbers are written in beside the texts of that language: a decimal comma in Russian, a point in English.</summary>
    public static CultureInfo CultureOfTexts(bool russian)
    {
        try
        {
            return CultureInfo.GetCultureInfo(russian ? "ru-RU" : "en-GB");
        }
        catch (CultureNotFoundException)
        {
            // A machine without culture data still writes the decimal separator of the language.
            var fallback = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            fallback.NumberFormat.NumberDecimalSeparator = russian ? "," : ".";
            return CultureInfo.ReadOnly(fallback);
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is not LocalizationDataContainer texts)
        {
            Log.Error("LocalizationController received " + container.GetType().Name);
            return;
        }

        var state = State;
        state._localizationData = texts;
        if (state._currentLanguage == UnknownLanguage)
        {
            DetermineCurrentLanguage();
        }

        state._dataLoaded = true;

        // Taken out first: an answered caller may ask again, and is then answered at once.
        var waiting = state._dataExpectants.ToArray();
        state._dataExpectants.Clear();
        foreach (var entry in waiting)
        {
            try
            {
                entry.Expectant.SetData(entry.Key == null ? null : GetStringByKey(entry.Key, texts, entry.Parameters));
            }
            catch (Exception e)
            {
                Log.Error("A text receiver failed", e);
            }
        }
    }

    /// <summary>The text now when the texts are there; otherwise the key, and the text later through SetData.</summary>
    public static string Localize(ILocalizationExpectant caller, string ID, params object[] parameters)
    {
        var state = State;
        if (state._dataLoaded)
        {
            return GetStringByKey(ID, state._localizationData, parameters) ?? string.Empty;
        }

        state._dataExpectants.Add(new ExpectantData(caller, ID, parameters));
        return ID?.Trim() ?? string.Empty;
    }

    /// <summary>The text from the main texts; before they arrive, the trimmed key.</summary>
    public static string Localize(string ID, params object[] parameters) =>
        GetStringByKey(ID, State._localizationData, parameters) ?? string.Empty;

    /// <summary>The text from the given texts (the loading scene passes those of the start-up set).</summary>
    public static string Localize(string ID, LocalizationDataContainer? container, params object[] parameters) =>
        GetStringByKey(ID, container, parameters) ?? string.Empty;

    /// <summary>Tells the caller, now or when the texts arrive, that texts can be asked for (SetData(null)).</summary>
    public static void LocalizeOnDataLoaded(ILocalizationExpectant caller)
    {
        var state = State;
        if (state._dataLoaded)
        {
            caller.SetData(null);
            return;
        }

        state._dataExpectants.Add(new ExpectantData(caller, null, Array.Empty<object>()));
    }

    /// <summary>The row of a key in the main texts, with both languages; nothing before the texts arrive or for an unknown key.</summary>
    public static LocalizationData? GetRow(string key)
    {
        var table = State._localizationData?.Texts;
        var trimmed = key.Trim();
        return table != null && table.ContainsKey(trimmed) ? table[trimmed] : null;
    }

    /// <summary>The text of the key in the chosen language; the trimmed key when anything fails on the way.</summary>
    public static string? GetStringByKey(string? key, LocalizationDataContainer? container, object[]? parameters)
    {
        if (key == null)
        {
            return null;
        }

        var trimmed = key.Trim();
        try
        {
            var table = container?.Texts;
            if (table == null || !table.ContainsKey(trimmed))
            {
                return trimmed;
            }

            var row = table[trimmed];
            var text = State._isRu ? row.RUText : row.ENText;
            if (parameters == null || parameters.Length == 0)
            {
                return text ?? string.Empty;
            }

            return text == null ? trimmed : string.Format(CultureInfo.CurrentCulture, text, parameters);
        }
        catch (FormatException)
        {
            return trimmed;
        }
    }

    private static string Normalise(string? language)
    {
        if (string.IsNullOrWhiteSpace(language))
        {
            return UnknownLanguage;
        }

        var code = language.Trim().ToLowerInvariant();
        var cut = code.IndexOfAny(new[] { '-', '_' });
        return cut > 0 ? code[..cut] : code;
    }

    private readonly record struct ExpectantData(ILocalizationExpectant Expectant, string? Key, object[] Parameters);

    /// <summary>What the controller keeps for the whole run (one per engine); views of an unloaded scene stop waiting for texts.</summary>
    private sealed class LocalizationState : ISceneScopedState
    {
        public LocalizationDataContainer? _localizationData;
        public bool _isRu;
        public bool _dataLoaded;
        public string _currentLanguage = UnknownLanguage;
        public readonly List<ExpectantData> _dataExpectants = new();

        public void OnSceneUnloaded(Scene scene) =>
            _dataExpectants.RemoveAll(e => e.Expectant is Component view && (view.IsDestroyed || view.SceneObject.Scene == null || view.SceneObject.Scene == scene));
    }
}
