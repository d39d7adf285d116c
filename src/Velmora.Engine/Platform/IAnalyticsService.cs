namespace Velmora.Engine.Platform;

/// <summary>The analytics service: events with text attributes and eight custom dimensions. Nothing it returns is relied on.</summary>
public interface IAnalyticsService
{
    void EnableLogging();

    void OpenSession();

    /// <summary>Sets custom dimension 0 to 7; later events carry it.</summary>
    void SetCustomDimension(int index, string value);

    void TagEvent(string name, IReadOnlyDictionary<string, string> attributes, long customerValue);

    void Upload();
}
