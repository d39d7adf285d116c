namespace Velmora.Engine.Platform;

/// <summary>
/// The local store's settings: "store.answer" (dialog, buy, cancel, fail, wait), "store.mode" (ok, or init-fail
/// to fail every initialisation) and "store.refund" (a one-time product reported as not owned from this start).
/// </summary>
public sealed record StoreSettings(StoreAnswer Answer, bool InitFails, string Refund)
{
    public const string AnswerKey = "store.answer";
    public const string ModeKey = "store.mode";
    public const string RefundKey = "store.refund";

    /// <summary>The currency the local store charges in.</summary>
    public const string CurrencyCode = "EUR";

    public static StoreSettings Parse(AppConfig config, StoreAnswer defaultAnswer) => new(
        ParseAnswer(config, defaultAnswer),
        ParseMode(config),
        config.GetString(RefundKey, "").Trim());

    private static StoreAnswer ParseAnswer(AppConfig config, StoreAnswer defaultAnswer) => config.GetString(AnswerKey, "").Trim().ToLowerInvariant() switch
    {
        "" => defaultAnswer,
        "dialog" => StoreAnswer.Dialog,
        "buy" => StoreAnswer.Buy,
        "cancel" => StoreAnswer.Cancel,
        "fail" => StoreAnswer.Fail,
        "wait" => StoreAnswer.Wait,
        _ => config.Refuse(AnswerKey, "another word", "dialog, buy, cancel, fail or wait", defaultAnswer),
    };

    private static bool ParseMode(AppConfig config) => config.GetString(ModeKey, "ok").Trim().ToLowerInvariant() switch
    {
        "ok" or "" => false,
        "init-fail" => true,
        _ => config.Refuse(ModeKey, "another word", "ok or init-fail", false),
    };
}
