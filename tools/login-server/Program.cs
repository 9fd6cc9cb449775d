using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pomewright.Tools.LoginServer;

// A local stand-in for the monetisation server, for trying the game's login by hand: it answers the
// login and the refresh over HTTPS with a certificate made for this run, and says where that
// certificate is so the game can be told to trust it (--server-ca). It keeps nothing on disk.

var port = 5443;
if (args.Length == 2 && args[0] == "--port" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var asked)) port = asked;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: login-server [--port N]   (default 5443)");
    return 2;
}

var certificate = ThrowawayCertificate.Create();
var certificatePath = ThrowawayCertificate.WritePublicPem(certificate,
    Path.Combine(Path.GetTempPath(), "pomewright-login-server", $"server-ca-{port}.pem"));

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate)));
var app = builder.Build();

var users = new Users();
app.MapPost("/app/v2/login", async (HttpRequest request) =>
{
    if (await DeviceOf(request) is null) return Results.BadRequest();
    var (id, token) = users.LogIn();
    Console.Out.WriteLine($"login: user {id}");
    return Reply(id, token);
});
app.MapPost("/app/v2/refresh", async (HttpRequest request) =>
{
    var authorization = request.Headers.Authorization.ToString();
    const string scheme = "bearer ";
    if (!authorization.StartsWith(scheme, StringComparison.Ordinal) || users.Refresh(authorization[scheme.Length..]) is not { } refreshed)
    {
        Console.Out.WriteLine("refresh: unknown token, 401");
        return Results.Unauthorized();
    }
    if (await DeviceOf(request) is null) return Results.BadRequest();
    Console.Out.WriteLine($"refresh: user {refreshed.Id}");
    return Reply(refreshed.Id, refreshed.Token);
});

await app.StartAsync();
Console.Out.WriteLine($"listening on https://127.0.0.1:{port}");
Console.Out.WriteLine($"certificate: {certificatePath}");
await app.WaitForShutdownAsync();
return 0;

// The reply the game reads: "data" with the user id (a number) and the bearer token.
static IResult Reply(long id, string token) =>
    Results.Json(new JsonObject { ["code"] = 0, ["msg"] = "ok", ["data"] = new JsonObject { ["id"] = id, ["token"] = token } });

static async Task<JsonObject?> DeviceOf(HttpRequest request)
{
    try { return (await JsonNode.ParseAsync(request.Body))?["device"] as JsonObject; }
    catch (JsonException) { return null; }
}

/// <summary>The users this run has seen, each with the one token that is good for them now.</summary>
internal sealed class Users
{
    private readonly Dictionary<string, long> _byToken = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private long _nextId = 1000;

    public (long Id, string Token) LogIn()
    {
        lock (_gate)
        {
            var id = ++_nextId;
            return (id, Issue(id));
        }
    }

    /// <summary>A new token for the user of <paramref name="token"/>, which stops being good; null when unknown.</summary>
    public (long Id, string Token)? Refresh(string token)
    {
        lock (_gate)
        {
            if (!_byToken.Remove(token, out var id)) return null;
            return (id, Issue(id));
        }
    }

    private string Issue(long id)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        _byToken[token] = id;
        return token;
    }
}
