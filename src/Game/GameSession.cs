using Pomewright.Engine;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game;

/// <summary>One running game: the scene built from the game's content, stepped by a host (window or script).</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public static GameSession Start(GameOptions options)
    {
        GameRandom.SetSeed(options.Seed);
        if (options.Today is { } today) WallClock.Today = today;
        var assets = new AssetLibrary(options.AssetsFolder);
        GameAssets.Register(assets);
        // Before anything reads the save: every value read back is sound, or mended and said once.
        SavedValues.Mend(options.Services.Store);
        var scene = new Scene(assets, options.Services);
        // After the scene is made, so that tearing it down gives the process its own switches back.
        if (options.Log is { } flags) Log.Flags = flags;
        JavaMessageTable.Apply(scene.Messages);
        scene.Clock.FixedStep = options.FixedStep;
        scene.Load(s => MainScene.Build(s, options));
        return new GameSession(scene);
    }

    public void Step(float realDelta) => Scene.Step(realDelta);

    /// <summary>Orderly quit: at-quit steps run and the save is flushed.</summary>
    public void Quit() => Scene.Quit();

    public void Dispose()
    {
        Scene.Teardown();
        WallClock.Reset();
    }
}
