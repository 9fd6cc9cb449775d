using Pomewright.Desktop.Window;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Rewards;

namespace Pomewright.Screenshots;

/// <summary>Steps the game through the window host on a fixed clock, the way a script run does, and saves what it shows.</summary>
public sealed class ShotWindow(GameSession session, WindowHost host, float step)
{
    public int Failures { get; private set; }

    /// <summary>
    /// A game on the fixed 1/60 s clock from <paramref name="store"/>, as a seeded script run starts it;
    /// <paramref name="java"/> stands in for the Java side when given. A shot enters it to stage it between frames.
    /// </summary>
    public static GameSession StartGame(string root, ISettingsStore store, int seed, IJavaHost? java = null, bool showFrameRate = false)
    {
        var session = GameSession.Start(new GameOptions
        {
            AssetsFolder = Path.Combine(root, "assets"),
            Services = PlatformServices.Recording(store) with { Java = java ?? new RecordingJavaHost() },
            Seed = seed,
            FixedStep = 1f / 60f,
            ShowFrameRate = showFrameRate,
        });
        // The pictures are staged scenes, not an idle player: the idle lock would freeze the town mid-shot.
        session.Scene.FindComponent<StarLock>()!.isOn = false;
        return session;
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / step));

    public void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.PollInput(session);
            session.Step(step);
            host.Present(session);
        }
    }

    public void Save(string path)
    {
        if (host.SaveScreenshot(path, out var error))
        {
            Console.Out.WriteLine($"saved {path} ({new FileInfo(path).Length / 1024} KB)");
            return;
        }
        Console.Error.WriteLine(error);
        Failures++;
    }
}
