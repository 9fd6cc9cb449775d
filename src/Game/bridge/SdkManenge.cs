using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The object the Java side addresses its callbacks to: at start it registers and renames its scene
/// object "SDK", the name the host sends to. The callbacks arrive with the Java bridge.
/// </summary>
public sealed class SdkManenge : Component
{
    public const string ObjectName = "SDK";
    private static SdkManenge? _instance;

    static SdkManenge() => StaticResets.Register(static () => _instance = null);

    /// <summary>The registered component; before its start step, a bare one that belongs to no scene object.</summary>
    public static SdkManenge Instance => _instance ??= new SdkManenge();

    protected override void OnStart()
    {
        _instance = this;
        Owner.Name = ObjectName;
    }
}
