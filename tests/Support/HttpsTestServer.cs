using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pomewright.Tools.LoginServer;

namespace Pomewright.Tests.Support;

/// <summary>What the server received: the request line's path, every header, the body's exact bytes.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>How the server answers one request.</summary>
public sealed record ServerReply(int Status, byte[] Body, bool SendLength = true, bool Hang = false)
{
    public static ServerReply Json(int status, string json) => new(status, System.Text.Encoding.UTF8.GetBytes(json));
    public static ServerReply Never => new(200, [], Hang: true);
}

/// <summary>
/// A real HTTPS server (Kestrel) on 127.0.0.1 in the test process, with a certificate made for this
/// server alone. Each request is recorded and answered by <see cref="Answer"/>.
/// </summary>
public sealed class HttpsTestServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly List<ReceivedRequest> _received = [];
    private readonly Lock _gate = new();
    private readonly CancellationTokenSource _stopping = new();
    private int _abandoned;

    private HttpsTestServer(WebApplication app, X509Certificate2 certificate, Uri address)
    {
        _app = app;
        Certificate = certificate;
        Address = address;
    }

    public Uri Address { get; }
    public X509Certificate2 Certificate { get; }
    /// <summary>The public half only: what a client is handed to trust this server.</summary>
    public X509Certificate2 TrustedRoot => X509CertificateLoader.LoadCertificate(Certificate.RawData);
    public Func<ReceivedRequest, ServerReply> Answer { get; set; } = _ => ServerReply.Json(200, "{}");

    /// <summary>Held requests whose client went away before an answer.</summary>
    public int Abandoned => Volatile.Read(ref _abandoned);

    public IReadOnlyList<ReceivedRequest> Received { get { lock (_gate) return [.. _received]; } }

    public static async Task<HttpsTestServer> Start()
    {
        var certificate = ThrowawayCertificate.Create();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        var app = builder.Build();
        HttpsTestServer? server = null;
        app.Run(context => server!.Handle(context));
        await app.StartAsync();
        var address = new Uri(app.Urls.Single());
        server = new HttpsTestServer(app, certificate, address);
        return server;
    }

    private async Task Handle(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var request = new ReceivedRequest(context.Request.Method, context.Request.Path.Value ?? "", headers, body.ToArray());
        lock (_gate) _received.Add(request);
        var reply = Answer(request);
        if (reply.Hang)
        {
            // Holds the exchange open until the client gives up or the server stops.
            using var held = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
            try { await Task.Delay(Timeout.Infinite, held.Token); }
            catch (OperationCanceledException) { }
            if (context.RequestAborted.IsCancellationRequested) Interlocked.Increment(ref _abandoned);
            return;
        }
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        if (reply.SendLength) context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }

    public async ValueTask DisposeAsync()
    {
        _stopping.Cancel();
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2))) await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
        Certificate.Dispose();
    }
}
