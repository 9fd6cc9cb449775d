using System.Text.Json;
using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Script;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tutorial;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A game played through the script driver with the desktop's stand-in for the Java side, and a
/// listener beside the game's own answer takers that writes down, with the frame, each message reaching them.
/// </summary>
public sealed class JavaSideGame : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly ScriptDriver _driver;

    private JavaSideGame(GameSession session, DesktopJavaSide java, Heard heard, IFrameHost host)
    {
        Session = session;
        Java = java;
        Heard = heard;
        _driver = new ScriptDriver(session, host, _out);
    }

    public GameSession Session { get; }
    public DesktopJavaSide Java { get; }
    public Heard Heard { get; }
    public Scene Scene => Session.Scene;

    /// <summary>
    /// A later game (no tutorial) on <paramref name="store"/>, or a fresh store; the idle lock is off
    /// unless <paramref name="idleLock"/>, so long waits bring no interstitial of their own.
    /// </summary>
    public static JavaSideGame Start(string dataFolder, JavaSideOptions options, IFrameHost? host = null, MemorySettingsStore? store = null, bool idleLock = false,
        bool freshInstall = false)
    {
        var java = new DesktopJavaSide(options, DeviceIdentity.LoadOrCreate(dataFolder), freshInstall);
        store ??= new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        var session = GameSession.Start(new GameOptions
        {
            AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
            Services = PlatformServices.Recording(store) with { Java = java },
            FixedStep = 1 / 60f,
        });
        var scene = session.Scene;
        scene.FindComponent<StarLock>()!.isOn = idleLock;
        var heard = scene.Find(JavaCallTessel.ObjectName)!.AddComponent<Heard>();
        scene.Find(JavaMessageTable.StarLockObject)!.AddComponent(new Heard { Log = heard.Log });
        foreach (var m in Heard.Methods) scene.Messages.Allow(nameof(Heard), m);
        return new JavaSideGame(session, java, heard, host ?? new HeadlessHost());
    }

    public void Run(string script) => _driver.Run(new StringReader(script));

    public JsonElement State()
    {
        _out.GetStringBuilder().Clear();
        Run("{\"state\": true}");
        using var d = JsonDocument.Parse(_out.ToString());
        return d.RootElement.Clone();
    }

    public bool Visible(string path) => State().GetProperty("visible").EnumerateArray().Any(v => v.GetString() == path);

    public void Dispose() => Session.Dispose();
}
