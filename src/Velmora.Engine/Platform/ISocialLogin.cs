namespace Velmora.Engine.Platform;

/// <summary>The social-network login. Every answer comes through its callback on the main thread, never inside the call.</summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    void Initialize(Action onDone);

    void RefreshToken(Action<LoginResult> onDone);

    void LogIn(Action<LoginResult> onDone);

    void LogOut();
}
