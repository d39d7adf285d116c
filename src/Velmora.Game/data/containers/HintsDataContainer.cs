using Data;

namespace VelmoraCommon;

/// <summary>Loading hints.</summary>
public class HintsDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<HintsData> Hits = StringKeyArray<HintsData>.Empty;
}
