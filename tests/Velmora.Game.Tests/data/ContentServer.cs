using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// A real HTTP (or HTTPS, with a certificate made for the test) server on loopback that answers each path as the
/// test decides, and counts the requests per path.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, Func<HttpContext, int, Task>> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _shutdown = new();

    private ContentServer(WebApplication app, X509Certificate2? certificate)
    {
        _app = app;
        Certificate = certificate;
        _app.Run(Answer);
    }

    public X509Certificate2? Certificate { get; }

    /// <summary>The base address the game is configured with, ending in "/".</summary>
    public string BaseUrl { get; private set; } = "";

    public static async Task<ContentServer> Start(bool https = false)
    {
        var certificate = https ? SelfSigned() : null;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, listen =>
        {
            listen.Protocols = HttpProtocols.Http1;
            if (certificate != null)
            {
                listen.UseHttps(certificate);
            }
        }));
        var server = new ContentServer(builder.Build(), certificate);
        await server._app.StartAsync();
        var address = server._app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/') + "/";
        return server;
    }

    /// <summary>A transport that trusts only this server's certificate (the game's own uses the system's roots).</summary>
    public HttpMessageHandler TrustingHandler()
    {
        var handler = new SocketsHttpHandler();
        if (Certificate != null)
        {
            var thumbprint = Certificate.Thumbprint;
            handler.SslOptions.RemoteCertificateValidationCallback = (_, cert, _, _) => cert != null && cert.GetCertHashString() == thumbprint;
        }

        return handler;
    }

    public int Requests(string path) => _requests.TryGetValue(path, out var n) ? n : 0;

    /// <summary>Answers the path with the given handler; the int is the 1-based number of the request to that path.</summary>
    public void On(string path, Func<HttpContext, int, Task> answer) => _answers[path] = answer;

    public void Serve(string path, byte[] body) => On(path, (ctx, _) => Write(ctx, body));

    /// <summary>Serves every file under the folder at its relative path, read at each request (a static file server).</summary>
    public void ServeFolder(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var full = file;
            On(Path.GetRelativePath(folder, file).Replace('\\', '/'), (ctx, _) => Write(ctx, File.ReadAllBytes(full)));
        }
    }

    /// <summary>The first <paramref name="failures"/> requests get a 500, later ones the body.</summary>
    public void FailThenServe(string path, int failures, byte[] body) => On(path, (ctx, n) =>
    {
        if (n <= failures)
        {
            ctx.Response.StatusCode = 500;
            return Task.CompletedTask;
        }

        return Write(ctx, body);
    });

    /// <summary>Waits before answering (a slow server).</summary>
    public void Delay(string path, TimeSpan delay, byte[] body) => On(path, async (ctx, _) =>
    {
        await Task.Delay(delay, ctx.RequestAborted);
        await Write(ctx, body);
    });

    /// <summary>Never answers until the client goes away or the server stops.</summary>
    public void Hang(string path) => On(path, async (ctx, _) =>
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, _shutdown.Token);
        try
        {
            await Task.Delay(Timeout.Infinite, both.Token);
        }
        catch (OperationCanceledException)
        {
        }
    });

    /// <summary>A body of that many bytes sent in chunks, with no length declared.</summary>
    /// <remarks>
    /// Chunks of a mebibyte: a body past the set cap is sixteen of them rather than two thousand small ones, each a
    /// round of the server's and the client's tasks that a busy machine delays while the request's time-out runs.
    /// </remarks>
    public void Chunked(string path, int length) => On(path, async (ctx, _) =>
    {
        var chunk = new byte[1024 * 1024];
        for (var sent = 0; sent < length; sent += chunk.Length)
        {
            await ctx.Response.Body.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, length - sent)), ctx.RequestAborted);
            await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
        }
    });

    /// <summary>Declares <paramref name="declared"/> bytes and sends only the first <paramref name="sent"/> of the body.</summary>
    public void CutShort(string path, byte[] body, int declared, int sent) => On(path, async (ctx, _) =>
    {
        ctx.Response.ContentLength = declared;
        await ctx.Response.Body.WriteAsync(body.AsMemory(0, sent), ctx.RequestAborted);
        await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
        ctx.Abort();
    });

    public async ValueTask DisposeAsync()
    {
        if (_shutdown.IsCancellationRequested)
        {
            return;
        }

        _shutdown.Cancel();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Certificate?.Dispose();
    }

    private Task Answer(HttpContext ctx)
    {
        var path = ctx.Request.Path.Value?.TrimStart('/') ?? "";
        var n = _requests.AddOrUpdate(path, 1, (_, old) => old + 1);
        if (_answers.TryGetValue(path, out var answer))
        {
            return answer(ctx, n);
        }

        ctx.Response.StatusCode = 404;
        return Task.CompletedTask;
    }

    private static async Task Write(HttpContext ctx, byte[] body)
    {
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        // Exported and read back so the private key is usable by the TLS stack on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
