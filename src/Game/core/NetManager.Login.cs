using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Routines;
using Pomewright.Game.Bridge;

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

    /// <summary>For the state line: null before any request, then "pending", "ok" or "failed" and the status code.</summary>
    public string? LoginState { get; private set; }

    /// <summary>Starts the login, or the refresh when a user id is stored; without a server there is nothing to ask.</summary>
    public void LoginSend()
    {
        if (!Scene.Services.Http.Available)
        {
            Log.Debug("LoginSend: no server is set, so the game does not log in.");
            return;
        }
        StartRoutine(string.IsNullOrEmpty(Scene.Store.GetString(SaveKeys.Uid)) ? PostLogin() : PostLoginFrash());
    }

    public IEnumerator<Wait> PostLogin() => Exchange(LoginPath, refresh: false);

    public IEnumerator<Wait> PostLoginFrash() => Exchange(RefreshPath, refresh: true);

    private IEnumerator<Wait> Exchange(string path, bool refresh)
    {
        var headers = new List<KeyValuePair<string, string>> { new("Content-Type", "application/json") };
        if (refresh) headers.Add(new("Authorization", "bearer " + (Scene.Services.Secrets.Read(SaveKeys.Token) ?? "")));
        LoginState = "pending";
        var call = Scene.Services.Http.Post(path, headers, Body(login: !refresh));
        _loginCalls.Add(call);
        yield return Wait.Until(() => call.IsDone);
        _loginCalls.Remove(call);
        if (call.Failure is not null || call.StatusCode != 200)
        {
            LoginFailed(path, call.StatusCode, call.Failure);
            yield break;
        }
        TakeReply(path, call.Reply);
    }

    /// <summary>Stores what the reply gives, member by member, stopping at the first it cannot read.</summary>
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
            if (data is null || ReplyText(data.Value, "id") is not { } id)
            {
                LoginFailed(path, 200, "the reply has no \"data\" \"id\"");
                return;
            }
            uidnum = id;
            Scene.Store.SetString(SaveKeys.Uid, id);
            if (ReplyText(data.Value, "token") is not { } token)
            {
                LoginFailed(path, 200, "the reply has no \"data\" \"token\"");
                return;
            }
            tokenstr = token;
            Scene.Services.Secrets.Write(SaveKeys.Token, token);
        }
        LoginState = "ok";
        SdkManenge.Instance.RegisterUserIdmaidian(uidnum);
        SdkManenge.Instance.Getbannerad();
    }

    /// <summary>A member as text: a string as it is, a number as its digits; null when absent or of another kind.</summary>
    private static string? ReplyText(JsonElement data, string name)
    {
        if (!data.TryGetProperty(name, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.TryGetInt64(out var n) ? n.ToString(CultureInfo.InvariantCulture) : value.GetRawText(),
            _ => null,
        };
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
            w.WriteStartObject("device");
            w.WriteString("imei", "");
            w.WriteString("idfa", "");
            w.WriteString("androidId", androidId ?? "");
            w.WriteString("suuid", suuid ?? "");
            w.WriteString("mac", mac ?? "");
            w.WriteString(".os", "ANDROID");
            w.WriteString("oaid", oaid ?? "");
            w.WriteEndObject();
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
