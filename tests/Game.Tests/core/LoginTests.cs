/*
 * Drives the game's login over HTTPS and checks the request sent, the values stored, the calls to
 * Java and the error lines. A test sets the server's answer, starts a game through a helper that
 * stores a uid and a token, sends the login, and steps frames until the state leaves "pending". A
 * stored uid that can be used, together with a token, leads to a refresh; otherwise a login is
 * sent. The secret store and the list of transports are shared by a test and its helpers, and the
 * transports are closed when the test ends.
 */
using System.Text;
using Pomewright.Engine.Platform;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// The login against a real HTTPS server (Kestrel in this process) with a certificate made for it and
/// trusted the way a user trusts a private server. The server records each request's path, headers and
/// exact body bytes.
/// </summary>
public sealed class LoginTests : IAsyncLifetime
{
    /// <summary>
    /// The body is compared as a whole string, so the order of the fields matters as much as their
    /// values. The values a-1, s-2, the mac and o+3 come from the string given to SetDevice in
    /// Start.
    /// </summary>
    private const string Device = "{\"imei\":\"\",\"idfa\":\"\",\"androidId\":\"a-1\",\"suuid\":\"s-2\",\"mac\":\"02:00:00:00:00:00\",\".os\":\"ANDROID\",\"oaid\":\"o+3\"}";
    private const string Tail = ",\"channel\":\"walk\",\"versionCode\":\"10007\",\"packageName\":\"com.brastel.pomewright\"}";
    private const string LoginBody = "{\"mobile\":\"\",\"code\":\"\",\"wechat\":\"\",\"device\":" + Device + Tail;
    /// <summary>
    /// A refresh sends the same device and tail as a login but leaves out mobile, code and wechat.
    /// </summary>
    private const string RefreshBody = "{\"device\":" + Device + Tail;
    /// <summary>
    /// The Java calls a successful login for u42 makes, in this order; a failed one makes none.
    /// </summary>
    private static readonly string[] Registered = ["currentActivity.analyregisterUserId(u42)", "currentActivity.loadbanner()"];

    private HttpsTestServer _server = null!;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tokens never carry over from
    /// one case to the next.
    /// </summary>
    private readonly MemorySecretStore _secrets = new();
    private readonly List<HttpsTransport> _transports = [];

    public async Task InitializeAsync() => _server = await HttpsTestServer.Start();

    public async Task DisposeAsync()
    {
        // The clients are closed before the server they are connected to.
        foreach (var t in _transports) t.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>Before: the stored "uid" (null: none, so the login is sent) and token. After: what is stored, the state line's `login`, the Java calls.</summary>
    public static TheoryData<string, string?, ServerReply, string?, string?, string, string[]> Replies => new()
    {
        { "good login", null, ServerReply.Json(200, "{\"code\":0,\"data\":{\"id\":\"u42\",\"token\":\"t-new\"}}"), "u42", "t-new", "ok", Registered },
        { "good refresh", "u1", ServerReply.Json(200, "{\"data\":{\"token\":\"t-new\",\"id\":\"u42\",\"vip\":true}}"), "u42", "t-new", "ok", Registered },
        { "numeric id", null, ServerReply.Json(200, "{\"data\":{\"id\":123,\"token\":\"t-new\"}}"), "123", "t-new", "ok", ["currentActivity.analyregisterUserId(123)", "currentActivity.loadbanner()"] },
        { "no token: nothing stored, old token kept", "u1", ServerReply.Json(200, "{\"data\":{\"id\":\"u2\"}}"), "u1", "t-old", "failed 200", [] },
        { "null token: nothing stored", null, ServerReply.Json(200, "{\"data\":{\"id\":\"u2\",\"token\":null}}"), null, "t-old", "failed 200", [] },
        { "empty token", "u1", ServerReply.Json(200, "{\"data\":{\"id\":\"u2\",\"token\":\"\"}}"), "u1", "t-old", "failed 200", [] },
        { "NUL and half a surrogate pair in the token", null, ServerReply.Json(200, "{\"data\":{\"id\":\"u2\",\"token\":\"\\u0000\\ud800\"}}"), null, "t-old", "failed 200", [] },
        { "control characters in the id", "u1", ServerReply.Json(200, "{\"data\":{\"id\":\"\\u0000\\n\\u001b[31m\",\"token\":\"t-new\"}}"), "u1", "t-old", "failed 200", [] },
        { "an id that is an object", null, ServerReply.Json(200, "{\"data\":{\"id\":{\"a\":1},\"token\":\"t-new\"}}"), null, "t-old", "failed 200", [] },
        { "a fractional id", null, ServerReply.Json(200, "{\"data\":{\"id\":1.5,\"token\":\"t-new\"}}"), null, "t-old", "failed 200", [] },
        { "a token longer than any token", "u1", ServerReply.Json(200, "{\"data\":{\"id\":\"u2\",\"token\":\"" + new string('t', NetManager.MaxTokenLength + 1) + "\"}}"), "u1", "t-old", "failed 200", [] },
        { "500", null, ServerReply.Json(500, "{}"), null, "t-old", "failed 500", [] },
        { "not JSON", null, ServerReply.Json(200, "<html>ok</html>"), null, "t-old", "failed 200", [] },
        { "no data id", "u1", ServerReply.Json(200, "{\"data\":{\"token\":\"t-new\"}}"), "u1", "t-old", "failed 200", [] },
        { "larger than the cap", null, ServerReply.Json(200, "{\"data\":{\"id\":\"u42\",\"token\":\"" + new string('t', HttpsTransport.ReplyCap) + "\"}}"), null, "t-old", "failed 0", [] },
        { "no answer within the time-out", "u1", ServerReply.Never, "u1", "t-old", "failed 0", [] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_stores_what_it_gives_and_a_failure_changes_nothing(string name, string? uid, ServerReply reply, string? uidAfter, string? tokenAfter, string login, string[] calls)
    {
        _server.Answer = _ => reply;
        // The hanging reply gets the short time-out, since that case has to wait the time-out
        // through; the others keep the default of ten seconds.
        using var game = Start(uid, trusted: true, reply.Hang ? ShortTimeout : null);

        // The state is null until a login is sent and turns to "pending" within the call itself,
        // before any frame is stepped. Finish relies on that to know when the answer has come.
        Assert.Null(game.Net.LoginState);
        game.Net.LoginSend();
        Assert.Equal("pending", game.Net.LoginState);
        Finish(game);

        // Compared by hand rather than with Assert.Equal so that a failure names the case.
        Assert.True(login == game.Net.LoginState, $"{name}: {game.Net.LoginState}");
        // HasKey is asked first so that a uid that was never stored reads as null.
        Assert.Equal(uidAfter, game.Store.HasKey(SaveKeys.Uid) ? game.Store.GetString(SaveKeys.Uid) : null);
        Assert.Equal(tokenAfter, _secrets.Read(SaveKeys.Token));
        Assert.Equal(calls, JavaCalls(game));
        var sent = Assert.Single(_server.Received);
        // Start keeps the token t-old in every case, so here the uid alone decides between refresh
        // and login.
        var refresh = uid is not null;
        Assert.Equal(("POST", refresh ? "/app/v2/refresh" : "/app/v2/login"), (sent.Method, sent.Path));
        Assert.Equal("application/json", sent.Headers["Content-Type"]);
        // A login carries no Authorization header even though a token is in the store.
        Assert.Equal(refresh ? "bearer t-old" : null, sent.Headers.GetValueOrDefault("Authorization"));
        Assert.Equal(refresh ? RefreshBody : LoginBody, Encoding.UTF8.GetString(sent.Body));
        AssertOneErrorLineAtMost(game, login, sent.Path);
    }

    [Fact]
    public void A_server_the_game_does_not_trust_is_refused_and_nothing_is_sent()
    {
        // Without the trusted root the handshake fails before a request is sent. There is then no
        // HTTP status to report, and the state reads "failed 0", as it does for a time-out or a
        // reply over the cap.
        using var game = Start(uid: "u1", trusted: false);

        game.Net.LoginSend();
        Finish(game);

        Assert.Equal("failed 0", game.Net.LoginState);
        Assert.Empty(_server.Received);
        // A failed connection leaves both the uid and the token as they were, so a later refresh
        // can still use them.
        Assert.Equal(("u1", "t-old"), (game.Store.GetString(SaveKeys.Uid), _secrets.Read(SaveKeys.Token)));
        Assert.Contains("/app/v2/refresh failed: status 0 (the server's certificate is not trusted)", Assert.Single(game.DrainErrors()));
    }

    /// <summary>
    /// Its id and token differ from the stored u1 and t-old, so a reply that was stored can be told
    /// from one that wasn't.
    /// </summary>
    private const string NewLogin = "{\"data\":{\"id\":\"u42\",\"token\":\"t-new\"}}";

    /// <summary>A uid with no token to refresh with (none kept, or one that no longer opens) logs in; so does a refresh the server refuses.</summary>
    [Theory]
    [InlineData("no token kept", "u1", false, new[] { "/app/v2/login" })]
    [InlineData("401 to the refresh", "u1", true, new[] { "/app/v2/refresh", "/app/v2/login" })]
    [InlineData("a uid an earlier version saved unchecked", "\u0000\n\u001b[31m", true, new[] { "/app/v2/login" })]
    public void A_token_that_cannot_be_used_leads_to_a_login(string name, string uid, bool tokenKept, string[] paths)
    {
        // Refuses the refresh alone; a login that follows it, or is sent at once, succeeds.
        _server.Answer = r => r.Path == "/app/v2/refresh" ? ServerReply.Json(401, "{}") : ServerReply.Json(200, NewLogin);
        using var game = Start(uid, trusted: true);
        // Start has just written t-old, so the token can be removed only after it and has to be
        // gone before the login is sent.
        if (!tokenKept) _secrets.Delete(SaveKeys.Token);

        game.Net.LoginSend();
        Finish(game);

        Assert.True(game.Net.LoginState == "ok", $"{name}: {game.Net.LoginState}");
        // The order counts: after a 401 the refresh comes first and the login second. The uid with
        // control characters never reaches a refresh, though its token is kept.
        Assert.Equal(paths, _server.Received.Select(r => r.Path));
        // The last request is a login in every case and must go out without the old token, which
        // is still stored when a refresh has just been refused.
        Assert.Null(_server.Received[^1].Headers.GetValueOrDefault("Authorization"));
        Assert.Equal(("u42", "t-new"), (game.Store.GetString(SaveKeys.Uid), _secrets.Read(SaveKeys.Token)));
        var errors = game.DrainErrors();
        // Two paths mean a refused refresh, which is reported once even though the login then
        // succeeds. Going straight to a login is not an error and writes no line.
        if (paths.Length == 2) Assert.Contains("/app/v2/refresh failed: status 401 (the server no longer takes the stored token; logging in afresh)", Assert.Single(errors));
        else Assert.Empty(errors);
    }

    [Fact]
    public void A_login_refused_after_a_refused_refresh_ends_there()
    {
        // Refusing both requests shows that the fallback happens once: the login's own 401 ends
        // the attempt instead of starting another round. The old uid and token stay stored.
        _server.Answer = _ => ServerReply.Json(401, "{}");
        using var game = Start(uid: "u1", trusted: true);

        game.Net.LoginSend();
        Finish(game);

        Assert.Equal("failed 401", game.Net.LoginState);
        Assert.Equal(["/app/v2/refresh", "/app/v2/login"], _server.Received.Select(r => r.Path));
        Assert.Equal(("u1", "t-old"), (game.Store.GetString(SaveKeys.Uid), _secrets.Read(SaveKeys.Token)));
    }

    [Fact]
    public void A_flood_of_login_messages_sends_one_request_at_a_time()
    {
        _server.Answer = _ => ServerReply.Json(200, NewLogin);
        using var game = Start(uid: null, trusted: true);

        // The first call sets the state to "pending" and the other 299 find it so and send
        // nothing, because no frame is stepped in between.
        for (var i = 0; i < 300; i++) game.Net.LoginSend();
        Finish(game);
        // Once the first login is finished a new one may be sent. It goes out as a refresh, since
        // the first reply stored a uid and a token.
        game.Net.LoginSend();
        Finish(game);

        Assert.Equal(["/app/v2/login", "/app/v2/refresh"], _server.Received.Select(r => r.Path));
        Assert.Equal("ok", game.Net.LoginState);
    }

    [Fact]
    public void A_plain_token_an_older_version_left_in_the_save_moves_to_the_secret_store_and_is_sent()
    {
        _server.Answer = _ => ServerReply.Json(200, NewLogin);
        _secrets.Delete(SaveKeys.Token);
        // Built by hand because the Start helper would write t-old to the secret store. Here that
        // store has to be empty and the token has to lie in the plain save when the game starts.
        using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.Uid, "u1").Saved(SaveKeys.Token, "t-plain")
            .Services(Services(trusted: true)).Start();

        // Checked before any login is sent, so the move happens while the game starts: the token
        // is gone from the save and present in the secret store.
        Assert.False(game.Store.HasKey(SaveKeys.Token));
        Assert.Equal("t-plain", _secrets.Read(SaveKeys.Token));
        game.Net.LoginSend();
        Finish(game);
        Assert.Equal("bearer t-plain", Assert.Single(_server.Received).Headers["Authorization"]);
    }

    [Fact]
    public void A_request_still_running_at_quit_is_given_up()
    {
        _server.Answer = _ => ServerReply.Never;
        // Longer than any wait here, so only the quit can end the call.
        using var game = Start(uid: null, trusted: true, TimeSpan.FromMinutes(5));
        game.Net.LoginSend();
        // A second call on the same transport that doesn't belong to the login. It shows whether
        // quitting cancels one request or closes the whole transport.
        var other = ((HttpsTransport)game.Scene.Services.Http).Post("/other", [], []);
        // Both requests must have reached the server before the quit, or there would be no running
        // request to give up.
        WaitFor(() => _server.Received.Count == 2);

        game.Session.Quit();
        WaitFor(() => _server.Abandoned == 1);

        // WaitFor returns without failing when its limit passes, so the count is asserted again.
        Assert.Equal(1, _server.Abandoned);
        // Only the login's own call is the game's to give up.
        Assert.False(other.IsDone);
        // The test started this call, so it ends it too rather than leave it to its five-minute
        // time-out.
        other.Cancel();
    }

    /// <summary>
    /// Starts an Android game past the tutorial with t-old in the secret store. A null uid leaves
    /// the key out of the save, which is how a test asks for a login instead of a refresh.
    /// </summary>
    private TestGame Start(string? uid, bool trusted, TimeSpan? timeout = null)
    {
        var store = TestGame.Build().PastTutorial().Save();
        if (uid is not null) store.SetString(SaveKeys.Uid, uid);
        _secrets.Write(SaveKeys.Token, "t-old");
        var game = TestGame.With(store).Java(new RecordingJavaHost { IsAndroid = true }).Services(Services(trusted, timeout)).Start();
        // Four parts separated by "#", which come back in the request body as androidId, suuid,
        // mac and oaid.
        game.Net.SetDevice("a-1#s-2#02:00:00:00:00:00#o+3");
        // Starting the game may already have recorded calls and errors. Both lists are emptied so
        // that the assertions see what the login itself caused.
        JavaCalls(game);
        game.DrainErrors();
        return game;
    }

    /// <summary>Short, so that "no answer" ends quickly; only the cases that wait for it use it.</summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.5);

    /// <summary>By default long enough that a busy machine's first handshake never counts as no answer.</summary>
    private Func<PlatformServices, PlatformServices> Services(bool trusted, TimeSpan? timeout = null) => p =>
    {
        // A null root leaves the server's certificate untrusted. The address comes from the
        // running server, so InitializeAsync must have finished first, which xUnit sees to.
        var http = new HttpsTransport(_server.Address, trusted ? _server.TrustedRoot : null, timeout ?? TimeSpan.FromSeconds(10));
        _transports.Add(http);
        // The secret store and the transport are replaced on a copy; the other services stay as
        // the test game supplies them.
        return p with { Secrets = _secrets, Http = http };
    };

    private static List<string> JavaCalls(TestGame game)
    {
        // Reading empties the host's record, so a second call returns just what was recorded since
        // the first.
        var calls = new List<string>();
        ((RecordingJavaHost)game.Scene.Services.Java).DrainCalls(calls);
        return calls;
    }

    /// <summary>A failure is one error line naming the path and the status, and never the token or an identifier.</summary>
    private static void AssertOneErrorLineAtMost(TestGame game, string login, string path)
    {
        var errors = game.DrainErrors();
        if (login == "ok") { Assert.Empty(errors); return; }
        var line = Assert.Single(errors);
        // Cuts the status out of the state: "failed 500" without its first seven characters is
        // "500".
        Assert.Contains($"{path} failed: status {login["failed ".Length..]}", line);
        // The stored token, the new one and parts of the device string stand for what must not
        // reach a log.
        foreach (var secret in new[] { "t-old", "t-new", "a-1", "s-2", "o+3", "02:00" })
            Assert.DoesNotContain(secret, line);
    }

    /// <summary>
    /// Steps frames, as the game's loop would, until the login's routine has its answer. The waits
    /// block rather than await: a game is entered on the test's thread, and an await may go on on another.
    /// </summary>
    private static void Finish(TestGame game)
    {
        WaitFor(() =>
        {
            // The condition does work as well as test: each poll steps one frame, and without that
            // the routine would never pick up its answer.
            game.Step();
            // When a refresh falls back to a login the state has to stay "pending" between the
            // two, or this would return after the first.
            return game.Net.LoginState != "pending";
        });
        // Tells a finished login from a wait that merely ran out.
        Assert.NotEqual("pending", game.Net.LoginState);
    }

    /// <summary>Polls with a safety limit for a broken build; nothing here measures time.</summary>
    private static void WaitFor(Func<bool> condition)
    {
        // Thirty seconds is longer than the default ten-second time-out of a request. Running out
        // is not reported, so callers assert the outcome themselves.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
    }
}
