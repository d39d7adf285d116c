/*
 * Plays the part of a social login using only configuration and stored settings. Initialize,
 * RefreshToken and LogIn queue their work on the pending answers, so mode, login flag and user id
 * are read when the answer runs, not when the call is made; LogOut acts at once. The login flag
 * and a generated id are saved in the settings, so they carry over to later runs.
 */
namespace Velmora.Engine.Platform;

/// <summary>
/// A login kept on this machine: the user id comes from configuration ("social.userId"), or is generated once and kept
/// in the stored settings; "social.mode" = cancel or error makes every login fail that way on purpose.
/// </summary>
public sealed class LocalSocialLogin : ISocialLogin
{
    public const string UserIdKey = "social.userId";
    public const string ModeKey = "social.mode";
    public const string DeveloperIdsKey = "social.developerIds";
    public const string StoredUserIdKey = "LocalSocialUserId";
    private const string LoggedInKey = "LocalSocialLoggedIn";

    private readonly AppConfig _config;
    private readonly StoredSettings _settings;
    private readonly PendingAnswers _answers;

    public LocalSocialLogin(AppConfig config, StoredSettings settings, PendingAnswers answers)
    {
        _config = config;
        _settings = settings;
        _answers = answers;
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _settings.GetInt(LoggedInKey, 0) == 1;

    public void Initialize(Action onDone) => _answers.Post(() =>
    {
        // Set before the callback, so that onDone already sees an initialised service.
        IsInitialized = true;
        onDone();
    });

    /// <summary>
    /// Without a login the result is neither cancelled nor an error; only the null user id tells
    /// the caller.
    /// </summary>
    public void RefreshToken(Action<LoginResult> onDone) => _answers.Post(() => onDone(new LoginResult(false, null, IsLoggedIn ? UserId() : null)));

    public void LogIn(Action<LoginResult> onDone) => _answers.Post(() =>
    {
        var mode = _config.GetChoice(ModeKey, new[] { "ok", "cancel", "error" }, "ok");
        if (mode != "ok")
        {
            onDone(mode == "cancel" ? new LoginResult(true, null, null) : new LoginResult(false, "the login service refused (" + ModeKey + "=error)", null));
            return;
        }

        _settings.SetInt(LoggedInKey, 1);
        _settings.Save();
        onDone(new LoginResult(false, null, UserId()));
    });

    public void LogOut()
    {
        // Only the flag is reset; the generated id stays, so the next login returns the same user.
        _settings.SetInt(LoggedInKey, 0);
        _settings.Save();
    }

    private string UserId()
    {
        // A configured id wins and is not stored; one of blanks only counts as absent.
        var configured = _config.GetString(UserIdKey, string.Empty).Trim();
        if (configured.Length > 0)
        {
            return configured;
        }

        var stored = _settings.GetString(StoredUserIdKey, string.Empty);
        if (stored.Length == 0)
        {
            // Saved as soon as it is made, so that later runs find this id instead of generating
            // another.
            stored = Guid.NewGuid().ToString("N");
            _settings.SetString(StoredUserIdKey, stored);
            _settings.Save();
        }

        return stored;
    }
}
