using Pomewright.Desktop.Window;
using Pomewright.Game;

namespace Pomewright.Screenshots;

/// <summary>Steps the game through the window host on a fixed clock, the way a script run does, and saves what it shows.</summary>
public sealed class ShotWindow(GameSession session, WindowHost host, float step)
{
    public int Failures { get; private set; }

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / step);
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
            Console.WriteLine($"saved {path} ({new FileInfo(path).Length / 1024} KB)");
            return;
        }
        Console.Error.WriteLine(error);
        Failures++;
    }
}
