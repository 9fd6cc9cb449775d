using System.Text.Json;
using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Script;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Bridge;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A game played through the script driver with the desktop's stand-in for the Java side, and a
/// listener beside the game's own answer takers that writes down, with the frame, each message reaching them.
/// </summary>
public sealed class JavaSideGame : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly ScriptDriver _driver;

    private JavaSideGame(TestGame game, DesktopJavaSide java, Heard heard, IFrameHost host)
    {
        Game = game;
        Java = java;
        Heard = heard;
        _driver = new ScriptDriver(game.Session, host, _out);
    }

    public TestGame Game { get; }
    public GameSession Session => Game.Session;
    public DesktopJavaSide Java { get; }
    public Heard Heard { get; }
    public Scene Scene => Session.Scene;

    /// <summary>
    /// A later game (no tutorial, unless <paramref name="tutorial"/>) on <paramref name="store"/>, or a fresh
    /// store; the idle lock is off unless <paramref name="idleLock"/>, so long waits bring no interstitial of their own.
    /// </summary>
    public static JavaSideGame Start(string dataFolder, JavaSideOptions options, IFrameHost? host = null, MemorySettingsStore? store = null, bool idleLock = false,
        bool freshInstall = false, bool tutorial = false)
    {
        var java = new DesktopJavaSide(options, DeviceIdentity.LoadOrCreate(dataFolder), freshInstall, dataFolder);
        var build = (store is null ? TestGame.Build() : TestGame.With(store)).Java(java).Unstepped();
        if (!tutorial) build = build.PastTutorial();
        var game = (idleLock ? build : build.NoIdleLock()).Start();
        var scene = game.Scene;
        var heard = scene.Find(JavaCallTessel.ObjectName)!.AddComponent<Heard>();
        scene.Find(JavaMessageTable.StarLockObject)!.AddComponent(new Heard { Log = heard.Log });
        foreach (var m in Heard.Methods) scene.Messages.Allow(nameof(Heard), m);
        return new JavaSideGame(game, java, heard, host ?? new HeadlessHost());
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

    public void Dispose() => Game.Dispose();
}
