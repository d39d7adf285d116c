using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// The rate of a currency in US dollars from the configured rate service. Only https is used (http for a loopback
/// host, as in tests); the access key never appears in a log line; a reply counts only when it is small, well formed
/// and gives a finite rate above 0. Every failure answers null.
/// </summary>
public sealed partial class CurrencyRates
{
    public const string HostKey = "currency.host";
    public const string AccessKeyKey = "currency.key";
    public const string TimeoutKey = "currency.timeoutMs";
    public const int DefaultTimeoutMs = 10_000;

    /// <summary>Replies above this size are refused unread.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    // Made at the first request: most runs never ask for a rate, and the network stack costs every start a little.
    private readonly Lazy<HttpClient> _client;
    private readonly Uri? _host;
    private readonly string _key;

    public CurrencyRates(AppConfig config, HttpMessageHandler? handler = null)
    {
        _key = config.GetString(AccessKeyKey, string.Empty).Trim();
        _host = SafeHost(config.GetString(HostKey, string.Empty).Trim());
        var timeout = TimeSpan.FromMilliseconds(config.GetInt(TimeoutKey, DefaultTimeoutMs, 100, 120_000));
        _client = new Lazy<HttpClient>(() => new HttpClient(handler ?? new HttpClientHandler { AllowAutoRedirect = false })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxReplyBytes,
        });
    }

    /// <summary>How many requests went out; tests count them.</summary>
    public int Requests { get; private set; }

    /// <summary>Three letters A to Z, the form of every currency code.</summary>
    public static bool IsCurrencyCode(string? code) => code != null && CodeForm().IsMatch(code);

    /// <summary>The rate of one unit of the currency in US dollars, or null when there is none to trust.</summary>
    public async Task<float?> UsdRate(string code)
    {
        if (!IsCurrencyCode(code))
        {
            Log.Error("Error while converting currency\nnot a currency code: \"" + Printable(code) + "\"");
            return null;
        }

        if (_host == null || _key.Length == 0)
        {
            Log.Warning("No currency rate service is configured (" + HostKey + ", " + AccessKeyKey + "): revenue stays unconverted");
            return null;
        }

        var address = new Uri(_host, "/api/live?access_key=" + Uri.EscapeDataString(_key) + "&currencies=USD&source=" + code + "&format=1");
        string text;
        try
        {
            Requests++;
            using var reply = await _client.Value.GetAsync(address, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (reply.StatusCode != HttpStatusCode.OK)
            {
                Log.Error("Error while converting currency\nthe service answered " + (int)reply.StatusCode);
                return null;
            }

            text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Log.Error("Error while converting currency\n" + Mask(e.Message));
            return null;
        }

        var rate = Parse(text, code + "USD");
        if (rate == null)
        {
            Log.Error("Error while converting currency\nno usable " + code + "USD quote in the reply");
            Log.Error(Mask(text.Length > 500 ? text[..500] + "…" : text));
        }

        return rate;
    }

    /// <summary>The quote of the pair when the reply says success and gives a finite number above 0.</summary>
    public static float? Parse(string text, string pair)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("success", out var success) || success.ValueKind != JsonValueKind.True
                || !root.TryGetProperty("quotes", out var quotes) || quotes.ValueKind != JsonValueKind.Object
                || !quotes.TryGetProperty(pair, out var quote) || quote.ValueKind != JsonValueKind.Number
                || !quote.TryGetDouble(out var value))
            {
                return null;
            }

            var rate = (float)value;
            return float.IsFinite(rate) && rate > 0f ? rate : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The text with the access key replaced, so that no log line carries it.</summary>
    public string Mask(string text) => _key.Length == 0 ? text : text.Replace(_key, "***", StringComparison.Ordinal).Replace(Uri.EscapeDataString(_key), "***", StringComparison.Ordinal);

    private static Uri? SafeHost(string host)
    {
        if (host.Length == 0)
        {
            return null;
        }

        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            Log.Warning("The currency rate host (" + HostKey + ") must be an https address (http only on this machine): no rates are asked for");
            return null;
        }

        return uri;
    }

    private static string Printable(string? code) => code == null ? "null" : code.Length > 16 ? code[..16] + "…" : code;

    [GeneratedRegex(@"\A[A-Z]{3}\z", RegexOptions.CultureInvariant)]
    private static partial Regex CodeForm();
}
