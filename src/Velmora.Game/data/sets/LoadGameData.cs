using Data;

namespace VelmoraCommon.Data;

/// <summary>The start-up set: the version record, the loading hints and the texts of the loading scene.</summary>
public class LoadGameData : GameDataBase
{
    /// <summary>Nothing in a freshly constructed set, such as the fallback for an unreadable one.</summary>
    public SupportedAppVersionData? SupportedAppVersionData;
    private HintsData[] _hintsData = Array.Empty<HintsData>();
    private LocalizationData[] _localizationData = Array.Empty<LocalizationData>();

    public LoadGameData()
    {
        Register(typeof(SupportedAppVersionData), GetFieldByName<LoadGameData>(nameof(SupportedAppVersionData)));
        Register(typeof(HintsData), GetFieldByName<LoadGameData>(nameof(_hintsData)));
        Register(typeof(LocalizationData), GetFieldByName<LoadGameData>(nameof(_localizationData)));
    }
}
