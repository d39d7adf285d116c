using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>
/// The social-network login and the developer-account flag. A developer account (its user id in the configured list)
/// selects the developer game-data files at the next start, shows the cheat button and marks the player in analytics.
/// The flag is checked again at every start of the city, so that a list changed in configuration takes effect.
/// </summary>
public sealed class FacebookController : IFacebookController, IInit, IDatabaseUser
{
    /// <summary>The engine setting that selects the developer game-data files: 1 for a developer account, 0 otherwise.</summary>
    public const string DeveloperPrefsKey = "DeveloperAccount";
    public const string LoginnedKey = "FacebookIsLoginned";
    public const string DeveloperKey = "FacebookIsDeveloper";

    private readonly PlatformServices _platform;
    private readonly Action _clearGameDataCache;
    private DbValue<bool>? _loginned;
    private DbValue<bool>? _developer;
    private Action<bool>? _onLoginnedChanged;
    private Action<bool>? _onDeveloperChanged;

    public FacebookController(PlatformServices platform, Action clearGameDataCache)
    {
        _platform = platform;
        _clearGameDataCache = clearGameDataCache;
    }

    public bool IsLoginned => _loginned?.Value ?? false;

    public bool IsDeveloper => _developer?.Value ?? false;

    private ISocialLogin Login => _platform.SocialLogin;

    public void AcquireDatabase(IDataBase db)
    {
        _loginned = new DbValue<bool>(db, LoginnedKey, false);
        _developer = new DbValue<bool>(db, DeveloperKey, false);
    }

    public void Init()
    {
        if (Login.IsInitialized)
        {
            OnInitialized();
            return;
        }

        Login.Initialize(OnInitialized);
    }

    public void LoginLogout()
    {
        if (!Login.IsInitialized)
        {
            return;
        }

        if (Login.IsLoggedIn)
        {
            Login.LogOut();
            SetLoginned(false);
            SetDeveloper(false);
            return;
        }

        if (!_platform.Reachability.IsReachable)
        {
            SetLoginned(false);
            return;
        }

        Login.LogIn(result =>
        {
            var logged = false;
            if (result.Cancelled || result.Error != null)
            {
                Log.Error("Login failed: " + (result.Cancelled ? "cancelled" : result.Error));
            }
            else
            {
                var id = result.UserId ?? string.Empty;
                Log.Info("Logged in as user " + Mask(id));
                if (id.Length > 0)
                {
                    CheckFbId(id);
                }

                logged = true;
            }

            SetLoginned(logged);
        });
    }

    public void AddChangeLoginnedCallback(Action<bool> callback)
    {
        if (callback != null)
        {
            _onLoginnedChanged += callback;
        }
    }

    public void AddChangeDeveloperCallback(Action<bool> callback)
    {
        if (callback != null)
        {
            _onDeveloperChanged += callback;
        }
    }

    /// <summary>A user id as a log line may show it: its length and last two characters.</summary>
    public static string Mask(string id) => id.Length <= 4 ? "***" : "***" + id[^2..] + " (" + id.Length + " characters)";

    private void OnInitialized()
    {
        if (Login.IsLoggedIn)
        {
            Login.RefreshToken(result =>
            {
                if (result.Cancelled || result.Error != null)
                {
                    Log.Error("Login refresh failed: " + (result.Cancelled ? "cancelled" : result.Error));
                    return;
                }

                _loginned!.Save(Login.IsLoggedIn);
                if (!string.IsNullOrEmpty(result.UserId))
                {
                    CheckFbId(result.UserId);
                }

                _onLoginnedChanged?.Invoke(_loginned.Value);
            });
            return;
        }

        if (_platform.Reachability.IsReachable)
        {
            SetLoginned(false);
            if (IsDeveloper || _platform.Settings.GetInt(DeveloperPrefsKey, 0) == 1)
            {
                SetDeveloper(false);
            }
        }
    }

    private void CheckFbId(string id)
    {
        var developer = false;
        foreach (var listed in _platform.Config.GetList(LocalSocialLogin.DeveloperIdsKey, Array.Empty<string>()))
        {
            if (string.Equals(listed.Trim(), id, StringComparison.Ordinal))
            {
                developer = true;
                break;
            }
        }

        SetDeveloper(developer);
    }

    private void SetLoginned(bool value)
    {
        _loginned!.Save(value);
        _onLoginnedChanged?.Invoke(value);
    }

    /// <summary>Stores the flag and tells the listeners; the cached game data goes only when the files to use change.</summary>
    private void SetDeveloper(bool developer)
    {
        _developer!.Save(developer);
        _onDeveloperChanged?.Invoke(developer);
        var stored = _platform.Settings.GetInt(DeveloperPrefsKey, 0) == 1;
        if (stored != developer)
        {
            _clearGameDataCache();
        }

        if (stored != developer || !_platform.Settings.HasKey(DeveloperPrefsKey))
        {
            _platform.Settings.SetInt(DeveloperPrefsKey, developer ? 1 : 0);
            _platform.Settings.Save();
        }
    }
}
