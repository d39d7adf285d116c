namespace Velmora.Game.Core;

/// <summary>A caller that asked for a text before the texts arrived and is answered when they do.</summary>
public interface ILocalizationExpectant
{
    void SetData(string? desiredString)
    {
    }
}
