namespace Pomewright.Engine.Platform;

/// <summary>
/// The network as the game sees it: HTTPS requests to the one server of the deployment, each an
/// <see cref="HttpCall"/> that a routine polls until done, so no frame waits on the network.
/// </summary>
public interface IHttpTransport
{
    /// <summary>False where the host gives no server (tests, runs without one): every call fails at once.</summary>
    bool Available { get; }

    /// <summary>
    /// Starts a POST of <paramref name="body"/> to <paramref name="path"/> under the server's address and
    /// returns at once; the transfer runs off the main thread. "Content-Type" among
    /// <paramref name="headers"/> describes the body.
    /// </summary>
    HttpCall Post(string path, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body);

    /// <summary>Gives up every call still running (at quit): each ends as a transport failure.</summary>
    void CancelAll();
}
