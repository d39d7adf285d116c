namespace Velmora.Engine.Platform;

/// <summary>
/// An advert network: configured, then initialised once for the whole process; per advert kind it loads adverts by
/// unit id and shows a loaded one. Every answer is an event raised on the main thread, never inside the call that
/// caused it. Every shown advert ends with exactly one <see cref="Hidden"/> or one <see cref="DisplayFailed"/>, and
/// a watched rewarded advert raises <see cref="RewardReceived"/> before its <see cref="Hidden"/>.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Configure(AdNetworkOptions options);

    /// <summary>Starts the initialisation; <see cref="Initialized"/> follows once it is done.</summary>
    void Initialize();

    bool IsReady(AdKind kind, string unitId);

    void Load(AdKind kind, string unitId);

    void Show(AdKind kind, string unitId);

    /// <summary>Where the network draws its adverts; none headless or while no scene holds one.</summary>
    void SetScreen(IAdScreen? screen);

    event Action? Initialized;

    event Action<AdKind, string>? Loaded;

    event Action<AdKind, string, int>? LoadFailed;

    event Action<AdKind, string, int>? DisplayFailed;

    event Action<AdKind, string>? Hidden;

    event Action<string>? RewardReceived;
}
