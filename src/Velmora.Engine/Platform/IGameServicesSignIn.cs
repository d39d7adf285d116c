namespace Velmora.Engine.Platform;

/// <summary>The game-services sign-in, asked once per run; the answer comes on the main thread, never inside the call.</summary>
public interface IGameServicesSignIn
{
    bool IsInitialized { get; }

    bool IsSignedIn { get; }

    void Initialize();

    void SignIn(Action<bool, string> onDone);
}
