/*
 * Gives each localization test its own engine with a chosen device language and, when asked, a
 * configured one. A test creates the fixture first, hands rows from Texts to Deliver when the
 * texts should arrive, and then reads results through the static members of
 * LocalizationController. Disposing the fixture removes the engine's data directory.
 */
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using VelmoraCommon;

namespace Velmora.Game.Tests.Core;

/// <summary>A bare engine with a chosen device language and configuration, for text and format tests.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    private readonly string _dataDir;

    public LocalizationFixture(string deviceLanguage, string? configuredLanguage = null)
    {
        // The random suffix gives each fixture its own directory, so tests running side by side do
        // not share saved data.
        _dataDir = Path.Combine(Path.GetTempPath(), "velmora-loc-" + Guid.NewGuid().ToString("N"));
        // Null means no setting at all, which differs from a blank one: a test can pass " " to get
        // an entry whose value is blank.
        var settings = configuredLanguage == null ? null : new[] { (LocalizationController.LanguageConfigKey, configuredLanguage) };
        Engine = TestEngine.Create(_dataDir, new FixedReachability(true), deviceLanguage, settings);
    }

    public GameEngine Engine { get; }

    public static LocalizationDataContainer Texts(params (string Key, string Ru, string En)[] rows) => new()
    {
        Texts = new StringKeyArray<LocalizationData>(rows.Select(r => new LocalizationData(r.Key, r.Ru, r.En)).ToArray()),
    };

    /// <summary>Hands the texts to a controller as start-up step 3 does.</summary>
    public static void Deliver(LocalizationDataContainer texts) => new LocalizationController().AcquireGameData(texts);

    public void Dispose()
    {
        // An IOException, which includes a directory that does not exist, is swallowed so that
        // clean-up does not fail a test that passed.
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
