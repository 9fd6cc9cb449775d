namespace Pomewright.Engine.Platform;

/// <summary>No network at all.</summary>
public sealed class OfflineHttpTransport : IHttpTransport
{
    public bool Available => false;
}
