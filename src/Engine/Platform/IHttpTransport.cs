namespace Pomewright.Engine.Platform;

/// <summary>The network as the game sees it: HTTPS requests that a routine polls until done.</summary>
public interface IHttpTransport
{
    /// <summary>False where the host gives no network (tests, headless runs without a server).</summary>
    bool Available { get; }
}
