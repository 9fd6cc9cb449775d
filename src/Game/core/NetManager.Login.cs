using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Routines;

namespace Pomewright.Game.Core;

/// <summary>
/// The login to the monetisation server: a login while no user id is stored, else a refresh with the
/// stored bearer token. The transfer runs in the platform's HTTP client; the routine only polls it, so
/// no frame waits on the network. The token lives in the secret store, never in the save or a log.
/// </summary>
public sealed partial class NetManager
{
    public const string LoginPath = "/app/v2/login";
    public const string RefreshPath = "/app/v2/refresh";
    public const string Channel = "walk";
    public const string VersionCode = "10007";
    public const string PackageName = "com.brastel.pomewright";

    private static readonly JsonWriterOptions BodyOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<HttpCall> _loginCalls = [];

    /// <summary>Told the user id once a login succeeds; the channel SDK registers it and loads the banner.</summary>
    public Action<string>? LoggedIn;

    /// <summary>For the state line: null before any request, then "pending", "ok" or "failed" and the status code.</summary>
    public string? LoginState { get; private set; }

    /// <summary>The longest user id and token taken from a reply; the server's are a few dozen characters.</summary>
    public const int MaxIdLength = 256;
    public const int MaxTokenLength = 4096;

    /// <summary>True from a login's start to its end (a refresh turned into a login included).</summary>
    private bool _loggingIn;

    /// <summary>
    /// Starts the login, or the refresh when a user id and a readable token are stored; without a server
    /// there is nothing to ask. One login at a time: a LoginSend while one runs is that same login.
    /// </summary>
    public void LoginSend()
    {
        if (!Scene.Services.Http.Available)
        {
            Log.Debug("LoginSend: no server is set, so the game does not log in.");
            return;
        }
        if (_loggingIn)
        {
            Log.Debug("LoginSend: a login is already under way.");
            return;
        }
        _loggingIn = true;
        StartRoutine(Login());
    }

    private IEnumerator<Wait> Login()
    {
        try
        {
            var uid = Scene.Store.GetString(SaveKeys.Uid);
            // A user id an earlier version took from a reply unchecked counts as none.
            var token = uid.Length == 0 || uid.Length > MaxIdLength || !PrintableText.IsPrintable(uid) ? null : Scene.Services.Secrets.Read(SaveKeys.Token);
            // No token to refresh with (none kept, or one that no longer opens): a login gets a new one.
            if (string.IsNullOrEmpty(token))
            {
                var login = Exchange(LoginPath, null);
                while (login.MoveNext()) yield return login.Current;
                yield break;
            }
            var refresh = Exchange(RefreshPath, token);
            while (refresh.MoveNext()) yield return refresh.Current;
            // The server no longer knows the token (its failure line says so): log in afresh, once.
            if (LoginState != "failed 401") yield break;
            var again = Exchange(LoginPath, null);
            while (again.MoveNext()) yield return again.Current;
        }
        finally
        {
            _loggingIn = false;
        }
    }

    public IEnumerator<Wait> PostLogin() => Exchange(LoginPath, null);

    /// <summary>The refresh with the stored token; with none to send, a login instead (an empty bearer only earns a 401).</summary>
    public IEnumerator<Wait> PostLoginFrash() =>
        Scene.Services.Secrets.Read(SaveKeys.Token) is { Length: > 0 } token ? Exchange(RefreshPath, token) : Exchange(LoginPath, null);

    /// <param name="token">The bearer token of a refresh; null for a login.</param>
    private IEnumerator<Wait> Exchange(string path, string? token)
    {
        var headers = new List<KeyValuePair<string, string>> { new("Content-Type", "application/json") };
        if (token is not null) headers.Add(new("Authorization", "bearer " + token));
        LoginState = "pending";
        var call = Scene.Services.Http.Post(path, headers, Body(login: token is null));
        _loginCalls.Add(call);
        yield return Wait.Until(() => call.IsDone);
        _loginCalls.Remove(call);
        if (call.Failure is not null || call.StatusCode != 200)
        {
            LoginFailed(path, call.StatusCode, call.Failure ?? (token is not null && call.StatusCode == 401 ? "the server no longer takes the stored token; logging in afresh" : null));
            yield break;
        }
        TakeReply(path, call.Reply);
    }

    /// <summary>
    /// Stores what the reply gives once both its texts are sound: a user id and a token, each a
    /// printable text of bounded length. A reply short of that stores nothing and is one error line.
    /// </summary>
    private void TakeReply(string path, ReadOnlyMemory<byte> reply)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(reply); }
        catch (JsonException)
        {
            LoginFailed(path, 200, "the reply is not JSON");
            return;
        }
        using (document)
        {
            var data = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.Object
                ? d
                : (JsonElement?)null;
            if (data is null)
            {
                LoginFailed(path, 200, "the reply has no \"data\"");
                return;
            }
            if (ReplyText(data.Value, "id", MaxIdLength, out var idProblem) is not { } id)
            {
                LoginFailed(path, 200, $"the reply's \"data\" \"id\" {idProblem}");
                return;
            }
            if (ReplyText(data.Value, "token", MaxTokenLength, out var tokenProblem) is not { } token)
            {
                LoginFailed(path, 200, $"the reply's \"data\" \"token\" {tokenProblem}");
                return;
            }
            uidnum = id;
            Scene.Store.SetString(SaveKeys.Uid, id);
            tokenstr = token;
            Scene.Services.Secrets.Write(SaveKeys.Token, token);
        }
        LoginState = "ok";
        LoggedIn?.Invoke(uidnum);
    }

    /// <summary>
    /// A member as text: a string as it is, a whole number as its digits. Null, with what is wrong in
    /// <paramref name="problem"/> (never the text itself), when it is absent, of another kind, empty,
    /// longer than <paramref name="maxLength"/>, or holds a control character or half a surrogate pair.
    /// </summary>
    private static string? ReplyText(JsonElement data, string name, int maxLength, out string problem)
    {
        problem = "";
        if (!data.TryGetProperty(name, out var value))
        {
            problem = "is missing";
            return null;
        }
        string? text;
        try
        {
            text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number => value.TryGetInt64(out var n) ? n.ToString(CultureInfo.InvariantCulture) : null,
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            text = null;
        }
        if (text is null) problem = value.ValueKind == JsonValueKind.String ? "is not valid Unicode" : $"is {value.ValueKind.ToString().ToLowerInvariant()}, not a text";
        else if (text.Length == 0) problem = "is empty";
        else if (text.Length > maxLength) problem = $"is {text.Length} characters long, over {maxLength}";
        else if (!PrintableText.IsPrintable(text)) problem = "holds a control character or half of a surrogate pair";
        return problem.Length == 0 ? text : null;
    }

    /// <summary>
    /// One error line with the path and the status (0: no reply), and why when the transport or the reply
    /// says; never the body, the token or the identifiers. The debug log may be off, so this is an error line.
    /// </summary>
    private void LoginFailed(string path, int status, string? why)
    {
        LoginState = "failed " + status.ToString(CultureInfo.InvariantCulture);
        Log.Error($"Login request {path} failed: status {status}" + (why is null ? "" : $" ({why})"));
    }

    /// <summary>The request body: compact JSON, members in the server's order, identifiers not yet known sent empty.</summary>
    private byte[] Body(bool login)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, BodyOptions))
        {
            w.WriteStartObject();
            if (login)
            {
                w.WriteString("mobile", "");
                w.WriteString("code", "");
                w.WriteString("wechat", "");
            }
            Device.Write(w);
            w.WriteString("channel", Channel);
            w.WriteString("versionCode", VersionCode);
            w.WriteString("packageName", PackageName);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// An earlier version kept the token in the save as plain text: it moves into the secret store and
    /// leaves the save. The save is written twice so the generation kept as its backup no longer holds it.
    /// </summary>
    private void MoveTokenOutOfSave()
    {
        if (!Scene.Store.HasKey(SaveKeys.Token)) return;
        var plain = Scene.Store.GetString(SaveKeys.Token);
        if (plain.Length > 0)
        {
            Scene.Services.Secrets.Write(SaveKeys.Token, plain);
            // A store that refused (its error line says why) must not cost the token: it stays where it was.
            if (Scene.Services.Secrets.Read(SaveKeys.Token) != plain) return;
        }
        Scene.Store.DeleteKey(SaveKeys.Token);
        Scene.Store.Flush();
        Scene.Store.Flush();
    }

    /// <summary>A transfer still running at quit is given up rather than left holding its socket.</summary>
    protected override void OnQuit()
    {
        foreach (var call in _loginCalls) call.Cancel();
        _loginCalls.Clear();
    }
}
