namespace Velmora.Engine.Platform;

/// <summary>The attribution service: tracked events with their revenue and callback parameters, and session parameters.</summary>
public interface IAttributionService
{
    bool IsEnabled { get; }

    /// <summary>The install's network and campaign names, or null while the service knows none.</summary>
    (string Network, string Campaign)? Attribution { get; }

    /// <summary>Tracks one event; the token identifies it to the service, the name is what a person reads.</summary>
    void TrackEvent(string name, string token, double? revenue, string? currency, IReadOnlyList<KeyValuePair<string, string>> parameters);

    void AddSessionCallbackParameter(string key, string value);

    void RemoveSessionCallbackParameter(string key);
}
