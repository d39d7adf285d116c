/*
 * Holds the text rows in one table, looked up by string key or position-like int.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>The texts.</summary>
public class LocalizationDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<LocalizationData> Texts = StringKeyArray<LocalizationData>.Empty;
}
