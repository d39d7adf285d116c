using System.Globalization;
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Data;

/// <summary>
/// HTTP GET of whole files with a time-out per request and a size cap. Every failure (status, time-out, a body cut
/// short or too long, a refused connection) is logged and answered with an empty array, so callers only test the length.
/// </summary>
public sealed class FileDownloader : IDisposable
{
    /// <summary>Milliseconds one request may take from sending to the last byte of its body.</summary>
    public const int DefaultTimeoutMs = 3000;

    /// <summary>Longest time-out accepted from the configuration: past it the loading screen has long given up waiting.</summary>
    public const int MaxTimeoutMs = 600_000;

    /// <summary>Redirects followed per request, each to the same scheme and host as the address asked for.</summary>
    public const int MaxRedirects = 3;

    private readonly HttpClient _client;
    private readonly int _timeoutMs;

    /// <param name="handler">The transport; tests hand in one that trusts their own certificate.</param>
    public FileDownloader(int timeoutMs = DefaultTimeoutMs, HttpMessageHandler? handler = null)
    {
        _timeoutMs = timeoutMs > 0 ? timeoutMs : DefaultTimeoutMs;

        // Redirects are followed here, not by the transport, so that each one is checked before it is asked for.
        handler ??= new SocketsHttpHandler();
        switch (handler)
        {
            case SocketsHttpHandler sockets:
                sockets.AllowAutoRedirect = false;
                break;
            case HttpClientHandler client:
                client.AllowAutoRedirect = false;
                break;
        }

        _client = new HttpClient(handler, disposeHandler: true)
        {
            // Our own token carries the time-out so that it also covers reading the body.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public int TimeoutMs => _timeoutMs;

    /// <summary>The body of a GET of <paramref name="uri"/>, or an empty array when it failed, was stopped or exceeded <paramref name="maxBytes"/>.</summary>
    public async Task<byte[]> DownloadFileAsync(string uri, int maxBytes, CancellationToken stop)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        timeout.CancelAfter(_timeoutMs);
        try
        {
            var address = new Uri(uri, UriKind.Absolute);
            var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            for (var redirects = 0; IsRedirect(response); redirects++)
            {
                var target = response.Headers.Location is { } location ? new Uri(address, location) : null;
                response.Dispose();
                if (target == null || redirects == MaxRedirects)
                {
                    return Failed(target == null ? "a redirect without a target" : string.Create(CultureInfo.InvariantCulture, $"more than {MaxRedirects} redirects"));
                }

                // Another host could hand the game tables its own server never published, and a step down from https
                // would let anyone on the way do the same.
                if (!string.Equals(target.Scheme, address.Scheme, StringComparison.OrdinalIgnoreCase)
                    || !string.Equals(target.IdnHost, address.IdnHost, StringComparison.OrdinalIgnoreCase)
                    || target.Port != address.Port)
                {
                    return Failed("the server redirected to another host or scheme, which is not followed");
                }

                response = await _client.GetAsync(target, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            }

            using var answer = response;
            if (!response.IsSuccessStatusCode)
            {
                return Failed(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} ({response.StatusCode})"));
            }

            if (response.Content.Headers.ContentLength is { } declared && declared > maxBytes)
            {
                return Failed(string.Create(CultureInfo.InvariantCulture, $"the file is larger than {maxBytes} bytes"));
            }

            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            return await ReadCapped(body, maxBytes, timeout.Token).ConfigureAwait(false)
                ?? Failed(string.Create(CultureInfo.InvariantCulture, $"the file is larger than {maxBytes} bytes"));
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Stopped on purpose: nothing went wrong, nothing to report.
            return Array.Empty<byte>();
        }
        catch (OperationCanceledException)
        {
            return Failed(string.Create(CultureInfo.InvariantCulture, $"no complete answer within {_timeoutMs} ms"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return Failed(Describe(e, uri));
        }
    }

    public void Dispose() => _client.Dispose();

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    // Null when the body runs past the cap; a chunked body has no length to check beforehand.
    private static async Task<byte[]?> ReadCapped(Stream body, int maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static byte[] Failed(string reason)
    {
        Log.Error("ERROR ON DOWNLOADING:\r\n" + reason);
        return Array.Empty<byte>();
    }

    // The server's address is configuration and stays out of the log.
    private static string Describe(Exception e, string uri)
    {
        var text = e.GetType().Name + ": " + e.Message;
        if (e.InnerException != null)
        {
            text += " (" + e.InnerException.Message + ")";
        }

        if (Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
        {
            text = text.Replace(parsed.GetLeftPart(UriPartial.Path), "<file>", StringComparison.OrdinalIgnoreCase)
                .Replace(parsed.Authority, "<server>", StringComparison.OrdinalIgnoreCase)
                .Replace(parsed.Host, "<server>", StringComparison.OrdinalIgnoreCase);
        }

        if (e is HttpRequestException { StatusCode: { } status })
        {
            text += string.Create(CultureInfo.InvariantCulture, $" [HTTP {(int)status}]");
        }

        return text;
    }
}
