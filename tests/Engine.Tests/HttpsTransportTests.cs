/*
 * Posts real HTTPS requests to a server inside the test process and checks how each call ends. A
 * call ends with the server's status and reply, or with status 0, an empty reply and a failure
 * text. Each test sets the server's Answer before posting, then polls the returned call through
 * Finish, because Post hands back a call that completes later. What the server noted in Received
 * shows whether a request arrived and what it carried.
 */
using System.Text;
using Pomewright.Engine.Platform;
using Pomewright.Tests.Support;

namespace Pomewright.Engine.Tests;

/// <summary>The HTTPS transport against a real Kestrel server in this process, trusted through the extra-root option.</summary>
public sealed class HttpsTransportTests : IAsyncLifetime
{
    /// <summary>
    /// The é takes two bytes in UTF-8, so a body sent in another encoding would fail the byte
    /// comparison.
    /// </summary>
    private static readonly byte[] Body = Encoding.UTF8.GetBytes("{\"a\":\"é\"}");
    private static readonly KeyValuePair<string, string>[] Headers =
    [
        new("Content-Type", "application/json"),
        new("Authorization", "bearer abc"),
    ];

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test. xUnit makes a new instance for
    /// each case, so every case has its own server and starts with nothing received.
    /// </summary>
    private HttpsTestServer _server = null!;

    public async Task InitializeAsync() => _server = await HttpsTestServer.Start();
    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The columns are label, server reply, expected status, expected reply length and expected
    /// failure. A 500 is an answer and not a transport failure, so its failure is null. The cap is
    /// inclusive: exactly ReplyCap bytes pass and one more fails. The streamed case announces no
    /// length, so the excess can only be noticed while reading.
    /// </summary>
    public static TheoryData<string, ServerReply, int, int, string?> Replies => new()
    {
        { "answered", ServerReply.Json(200, "{\"ok\":1}"), 200, 8, null },
        { "server error", ServerReply.Json(500, "oops"), 500, 4, null },
        { "exactly the cap", new ServerReply(200, new byte[HttpsTransport.ReplyCap]), 200, HttpsTransport.ReplyCap, null },
        { "over the cap, said up front", new ServerReply(200, new byte[HttpsTransport.ReplyCap + 1]), 0, 0, "reply larger than 65536 bytes" },
        { "over the cap, streamed", new ServerReply(200, new byte[3 * HttpsTransport.ReplyCap], SendLength: false), 0, 0, "reply larger than 65536 bytes" },
        { "no answer", ServerReply.Never, 0, 0, "no reply within 0.5 s" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task A_reply_ends_the_call_as_the_server_gave_it_or_as_a_transport_failure(string name, ServerReply reply, int status, int replyLength, string? failure)
    {
        _server.Answer = _ => reply;
        // The time-out is short only where the server never answers, so that case ends quickly.
        using var transport = new HttpsTransport(_server.Address, _server.TrustedRoot, TimeSpan.FromSeconds(reply.Hang ? 0.5 : 10));

        var call = await Finish(transport.Post("/app/v2/echo", Headers, Body));

        Assert.True(status == call.StatusCode, name);
        Assert.Equal(replyLength, call.Reply.Length);
        Assert.Equal(failure, call.Failure);
        // Exactly one request arrives even where the call fails, so a failed call must not be sent
        // again.
        var received = Assert.Single(_server.Received);
        Assert.Equal(("POST", "/app/v2/echo"), (received.Method, received.Path));
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("bearer abc", received.Headers["Authorization"]);
        Assert.Equal(Body, received.Body);
    }

    [Fact]
    public async Task A_server_whose_certificate_the_user_did_not_trust_is_refused_before_anything_is_sent()
    {
        // No extra root is given here, so the server's certificate leads to no root the client
        // accepts.
        using var transport = new HttpsTransport(_server.Address);

        var call = await Finish(transport.Post("/app/v2/echo", Headers, Body));

        Assert.Equal((0, "the server's certificate is not trusted"), (call.StatusCode, call.Failure));
        // The refusal comes during the TLS handshake, before the request and its authorization
        // header would go out.
        Assert.Empty(_server.Received);
    }

    [Fact]
    public async Task Calls_still_running_at_quit_are_cancelled()
    {
        _server.Answer = _ => ServerReply.Never;
        using var transport = new HttpsTransport(_server.Address, _server.TrustedRoot);
        var call = transport.Post("/app/v2/echo", Headers, Body);
        // Waits until the request has reached the server, so that a running transfer is cancelled.
        // The IsDone half ends the wait early if the call fails on its own.
        await WaitFor(() => _server.Received.Count == 1 || call.IsDone);

        transport.CancelAll();

        // The tuple is evaluated left to right, so Failure is read only after Finish has seen the
        // call end.
        Assert.Equal((0, "cancelled"), ((await Finish(call)).StatusCode, call.Failure));
    }

    [Fact]
    public async Task A_call_given_up_ends_cancelled_whether_its_transfer_had_begun_or_not_and_one_that_ended_stays_as_it_ended()
    {
        _server.Answer = _ => ServerReply.Never;
        using var transport = new HttpsTransport(_server.Address, _server.TrustedRoot);
        var waiting = transport.Post("/app/v2/echo", Headers, Body);
        await WaitFor(() => _server.Received.Count == 1 || waiting.IsDone);
        // Given up at once: its transfer may not have started yet.
        var early = transport.Post("/app/v2/echo", Headers, Body);
        // The later call is cancelled first, so giving one up must not depend on the order in
        // which they were posted.
        early.Cancel();
        waiting.Cancel();

        Assert.Equal((0, "cancelled"), ((await Finish(waiting)).StatusCode, waiting.Failure));
        Assert.Equal((0, "cancelled"), ((await Finish(early)).StatusCode, early.Failure));

        // Replaces the silent answer so that this call can complete. Cancelling it afterwards must
        // change neither its status nor its null failure.
        _server.Answer = _ => ServerReply.Json(200, "{}");
        var answered = await Finish(transport.Post("/app/v2/echo", Headers, Body));
        answered.Cancel();
        Assert.Equal((200, null), (answered.StatusCode, answered.Failure));
    }

    [Theory]
    [InlineData("https://example.org", "https://example.org")]
    [InlineData("https://example.org/api/", "https://example.org/api")]
    [InlineData("http://example.org", null)]
    [InlineData("ftp://example.org", null)]
    [InlineData("https://example.org/?a=1", null)]
    [InlineData("https://user:pw@example.org", null)]
    public void Only_plain_https_addresses_are_taken(string address, string? taken)
    {
        // An accepted address comes back without its trailing slash. Another scheme, a query or
        // user details give null, and the constructor must throw for those same addresses.
        Assert.Equal(taken, HttpsTransport.CheckServer(new Uri(address)));
        if (taken is null) Assert.Throws<ArgumentException>(() => new HttpsTransport(new Uri(address)));
    }

    private static async Task<HttpCall> Finish(HttpCall call)
    {
        await WaitFor(() => call.IsDone);
        // WaitFor returns quietly when its time is up, so this check is what turns a hanging call
        // into a failure.
        Assert.True(call.IsDone, "the call never ended");
        return call;
    }

    /// <summary>Polls as a routine would; the limit is a safety net for a broken build, not a measure.</summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        // Longer than the 10 s time-out used for the answered cases, so the transport's own
        // time-out comes first.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline) await Task.Delay(10);
    }
}
