namespace Pomewright.Engine.Platform;

/// <summary>No network at all: every call ends at once as a transport failure.</summary>
public sealed class OfflineHttpTransport : IHttpTransport
{
    public bool Available => false;

    public HttpCall Post(string path, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body)
    {
        var call = new HttpCall(path);
        call.Fail("no server is set");
        return call;
    }

    public void CancelAll() { }
}
