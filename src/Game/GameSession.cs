using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;

namespace Pomewright.Game;

/// <summary>
/// One running game: the scene built from the game's content, stepped by a host (window or script).
/// The scene holds the game's whole state (clock, random streams, date, log share, managers and pause
/// holders), so games started one after another, or side by side, never share any.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public static GameSession Start(GameOptions options)
    {
        var assets = new AssetLibrary(options.AssetsFolder);
        GameAssets.Register(assets);
        var scene = new Scene(assets, options.Services, options.Seed, options.Today);
        try
        {
            if (options.Log is { } flags) scene.GameLog.Flags = flags;
            using (scene.Enter())
            {
                // Before anything reads the save: every value read back is sound, or mended and said once.
                SavedValues.Mend(options.Services.Store, DailyTasks.SavedRules(), UpgradeLevels.SavedRules());
            }
            JavaMessageTable.Apply(scene.Messages);
            scene.Clock.FixedStep = options.FixedStep;
            scene.Load(s => MainScene.Build(s, options));
            return new GameSession(scene);
        }
        catch
        {
            scene.Dispose();
            throw;
        }
    }

    public void Step(float realDelta) => Scene.Step(realDelta);

    /// <summary>
    /// The desktop's Esc, between frames: closes the topmost window or popup by its close control;
    /// false when the topmost has none shown, or nothing is open.
    /// </summary>
    public bool PressEscape()
    {
        // Between frames: the close handlers read the game's managers, so the game is entered for them.
        using var entered = Scene.Enter();
        return TopmostWindow.CloseTopmost(Scene);
    }

    /// <summary>Makes this game the current one on this thread until the scope ends, for reading its state between frames.</summary>
    public Scene.Entered Enter() => Scene.Enter();

    /// <summary>Orderly quit: at-quit steps run and the save is flushed.</summary>
    public void Quit() => Scene.Quit();

    public void Dispose() => Scene.Dispose();
}
