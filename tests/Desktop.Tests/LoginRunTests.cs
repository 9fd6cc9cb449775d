using System.Text;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;
using Pomewright.Tools.LoginServer;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The program as a user runs it against a private server (--server, --server-ca), two launches in a
/// row on one data folder, with whichever secret store this machine has. Afterwards no token is in any
/// file of the data folder, in the log or in a state line.
/// </summary>
[Collection("game")]
public sealed class LoginRunTests : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("pomewright-login-").FullName;
    private readonly string _caFolder = Directory.CreateTempSubdirectory("pomewright-ca-").FullName;
    private readonly string _firstToken = "tok1-" + Guid.NewGuid().ToString("N");
    private readonly string _secondToken = "tok2-" + Guid.NewGuid().ToString("N");
    private HttpsTestServer _server = null!;

    public async Task InitializeAsync()
    {
        Log.ConsoleEnabled = false;
        _server = await HttpsTestServer.Start();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Log.ConsoleEnabled = true;
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_caFolder, recursive: true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("plain-old-token-5c1d")]
    public void Two_launches_log_in_then_refresh_and_no_token_is_left_in_the_clear(string? plainInSave)
    {
        if (plainInSave is not null)
        {
            // What an earlier version left: the user id, and the token as plain text in the save.
            var old = FileSettingsStore.Open(Path.Combine(_data, "settings.json"));
            old.SetString("uid", "u7");
            old.SetString("tokenstr", plainInSave);
            old.Flush();
        }
        _server.Answer = r => ServerReply.Json(200, r.Path == "/app/v2/login"
            ? $"{{\"data\":{{\"id\":42,\"token\":\"{_firstToken}\"}}}}"
            : $"{{\"data\":{{\"id\":\"u7\",\"token\":\"{(r.Headers["Authorization"] == "bearer " + _firstToken ? _secondToken : _firstToken)}\"}}}}");

        var first = Launch();
        var second = Launch();

        Assert.Equal("ok", first.GetProperty("login").GetString());
        Assert.Equal("ok", second.GetProperty("login").GetString());
        var sent = _server.Received;
        Assert.Equal(plainInSave is null ? ["/app/v2/login", "/app/v2/refresh"] : ["/app/v2/refresh", "/app/v2/refresh"], sent.Select(r => r.Path));
        Assert.Equal(plainInSave is null ? null : "bearer " + plainInSave, sent[0].Headers.GetValueOrDefault("Authorization"));
        Assert.Equal("bearer " + _firstToken, sent[1].Headers["Authorization"]);
        Assert.Equal(plainInSave is null ? "42" : "u7", first.GetProperty("store").GetProperty("uid").GetString());
        Assert.Equal("u7", second.GetProperty("store").GetProperty("uid").GetString());
        Assert.False(second.GetProperty("store").TryGetProperty("tokenstr", out _));

        foreach (var token in new[] { _firstToken, _secondToken, plainInSave ?? _firstToken })
            foreach (var file in Directory.GetFiles(_data, "*", SearchOption.AllDirectories))
                Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf(Encoding.UTF8.GetBytes(token)) < 0, $"{Path.GetFileName(file)} holds a token");
        // Where CI starts a keyring, the token must have gone there and not to the fallback.
        if (KeyringFactAttribute.KeyringRequired) Assert.False(File.Exists(Path.Combine(_data, "secrets.json")));
        if (!OperatingSystem.IsWindows())
            foreach (var file in Directory.GetFiles(_data, "secret*"))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>A key changed under the sealed token (another install's, or damaged): the next launch logs in afresh instead of refreshing with nothing.</summary>
    [Fact]
    public void A_token_that_no_longer_opens_leads_to_a_login_and_the_launch_after_is_quiet()
    {
        _server.Answer = r => ServerReply.Json(200, $"{{\"data\":{{\"id\":\"u5\",\"token\":\"{(r.Path == "/app/v2/login" ? _firstToken : _secondToken)}\"}}}}");
        Launch();
        var key = Path.Combine(_data, Pomewright.Engine.Platform.EncryptedFileSecretStore.KeyFileName);
        // With the system's store there is no key file to change.
        if (!File.Exists(key)) return;
        File.WriteAllBytes(key, System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

        var second = Launch();
        var third = Launch();

        Assert.Equal(["/app/v2/login", "/app/v2/login", "/app/v2/refresh"], _server.Received.Select(r => r.Path));
        Assert.Equal("bearer " + _firstToken, _server.Received[2].Headers["Authorization"]);
        Assert.Equal("ok", second.GetProperty("login").GetString());
        Assert.Equal("ok", third.GetProperty("login").GetString());
        Assert.Equal(0, third.GetProperty("errors").GetArrayLength());
    }

    /// <summary>One launch: the script asks for the state until the login has its answer, then quits; returns the last state.</summary>
    private JsonElement Launch()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var ca = ThrowawayCertificate.WritePublicPem(_server.Certificate, Path.Combine(_caFolder, "server-ca.pem"));
        var code = Program.Run(["--headless", "--data-dir", _data, "--script", "-", "--server", _server.Address.ToString(), "--server-ca", ca],
            new UntilLoggedIn(stdout), stdout, stderr);
        Assert.True(code == Program.ExitOk, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var token in new[] { _firstToken, _secondToken })
            Assert.DoesNotContain(token, stdout.ToString() + stderr);
        return JsonDocument.Parse(lines[^1]).RootElement.Clone();
    }

    /// <summary>
    /// A script typed as it goes: a frame and a state line at a time, until the state shows the login
    /// ended, then a quit. The frames are fixed-length; the pause lets the network move meanwhile.
    /// </summary>
    private sealed class UntilLoggedIn(StringWriter states) : TextReader
    {
        private string _pending = "";
        private int _at;
        private int _lines;

        public override int Peek()
        {
            Fill();
            return _pending[_at];
        }

        public override int Read()
        {
            Fill();
            return _pending[_at++];
        }

        /// <summary>Never runs dry: the script ends with its quit line.</summary>
        private void Fill()
        {
            if (_at < _pending.Length) return;
            _pending = NextLine() + "\n";
            _at = 0;
        }

        private string NextLine()
        {
            if (_lines++ % 2 == 0) return "{\"frames\": 1}";
            var last = states.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (last is not null && JsonDocument.Parse(last).RootElement.GetProperty("login") is { ValueKind: JsonValueKind.String } login
                && login.GetString() != "pending")
                return "{\"quit\": true}";
            if (_lines > 6000) return "{\"quit\": true}";
            Thread.Sleep(5);
            return "{\"state\": true}";
        }
    }
}
