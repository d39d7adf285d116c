namespace Velmora.Game.Services;

/// <summary>The social-network login and the developer-account flag.</summary>
public interface IFacebookController
{
    bool IsLoginned { get; }

    bool IsDeveloper { get; }

    /// <summary>Logs in or out.</summary>
    void LoginLogout();

    /// <summary>Adds a listener of the login state; a null callback is ignored.</summary>
    void AddChangeLoginnedCallback(Action<bool> callback);

    /// <summary>Adds a listener of the developer flag; a null callback is ignored.</summary>
    void AddChangeDeveloperCallback(Action<bool> callback);
}
