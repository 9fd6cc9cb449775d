using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;

namespace Pomewright.Engine.Platform;

/// <summary>
/// HTTPS to the deployment's server through .NET's HttpClient, each transfer on the thread pool. The
/// server's certificate is always checked: against the system's roots, and, for a private server,
/// against one extra root the user hands in; nothing switches the check off. A transfer that has not
/// ended within the time-out is given up, and so is a reply larger than <see cref="ReplyCap"/>, so a
/// server that stalls or floods holds neither a socket nor memory for long.
/// </summary>
public sealed class HttpsTransport : IHttpTransport, IDisposable
{
    public const int ReplyCap = 64 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly HttpClient _client;
    private readonly string _server;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _quit = new();

    /// <param name="server">The server's https address; requests go to this address followed by their path.</param>
    /// <param name="extraRoot">A root certificate trusted besides the system's, for a private server.</param>
    /// <param name="timeout">How long one transfer may take, from sending to the reply's last byte.</param>
    public HttpsTransport(Uri server, X509Certificate2? extraRoot = null, TimeSpan? timeout = null)
    {
        _server = CheckServer(server) ?? throw new ArgumentException($"the server must be an https address without query or fragment, got '{server}'", nameof(server));
        _timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            // A redirect could lead to plain http; the one server of the deployment answers itself.
            AllowAutoRedirect = false,
            UseCookies = false,
        };
        if (extraRoot is not null)
        {
            handler.SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, cert, chain, errors) => TrustedWith(extraRoot, cert, chain, errors),
            };
        }
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public bool Available => true;

    /// <summary>The address without a trailing "/", or null when it is not one this transport takes.</summary>
    public static string? CheckServer(Uri server)
    {
        if (!server.IsAbsoluteUri || server.Scheme != Uri.UriSchemeHttps || server.Query.Length > 0 || server.Fragment.Length > 0 || server.UserInfo.Length > 0)
            return null;
        return server.AbsoluteUri.TrimEnd('/');
    }

    public HttpCall Post(string path, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body)
    {
        var call = new HttpCall(path);
        if (!path.StartsWith('/'))
        {
            call.Fail("the path must begin with /");
            return call;
        }
        var request = new HttpRequestMessage(HttpMethod.Post, _server + path) { Content = new ByteArrayContent(body) };
        foreach (var (name, value) in headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            else
                request.Headers.TryAddWithoutValidation(name, value);
        }
        _ = Task.Run(() => Transfer(call, request));
        return call;
    }

    public void CancelAll() => _quit.Cancel();

    public void Dispose()
    {
        _quit.Cancel();
        _client.Dispose();
    }

    private async Task Transfer(HttpCall call, HttpRequestMessage request)
    {
        using var _ = request;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_quit.Token);
        call.Attach(limit);
        limit.CancelAfter(_timeout);
        try
        {
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > ReplyCap) { call.Fail(TooLarge); return; }
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            // One byte more than the cap tells a reply of exactly the cap from a larger one.
            var buffer = new byte[ReplyCap + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), limit.Token).ConfigureAwait(false)) > 0)
                length += read;
            if (length > ReplyCap) { call.Fail(TooLarge); return; }
            call.Complete((int)response.StatusCode, buffer.AsMemory(0, length));
        }
        catch (OperationCanceledException)
        {
            call.Fail(_quit.IsCancellationRequested || call.IsCancelled
                ? "cancelled"
                : $"no reply within {_timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e) when (e.InnerException is AuthenticationException)
        {
            call.Fail("the server's certificate is not trusted");
        }
        catch (HttpRequestException e)
        {
            call.Fail($"transport failure ({e.HttpRequestError})");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            call.Fail($"transport failure ({e.GetType().Name})");
        }
        finally
        {
            call.Attach(null);
        }
    }

    private static string TooLarge => $"reply larger than {ReplyCap} bytes";

    /// <summary>
    /// The system said no; the one thing the extra root may change is an unknown issuer. A name that does
    /// not match, or no certificate at all, stays refused.
    /// </summary>
    private static bool TrustedWith(X509Certificate2 root, System.Security.Cryptography.X509Certificates.X509Certificate? cert, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || cert is not X509Certificate2 leaf) return false;
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(root);
        // A private root has no revocation list to ask.
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (chain is not null)
            foreach (var element in chain.ChainElements) custom.ChainPolicy.ExtraStore.Add(element.Certificate);
        return custom.Build(leaf);
    }
}
