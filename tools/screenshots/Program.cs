using Pomewright.Desktop.Window;
using Pomewright.Engine;

namespace Pomewright.Screenshots;

/// <summary>
/// Takes the game's pictures in the real game window: a sunny town with tenants on their way to the
/// house, heavy rain, snow with the fire lit, and the board (main screen, a drag over the sell button,
/// the merge panel at its end, the sell panel's offer), the windows (task and sign-in, settings,
/// gift, upgrade, the upgrade list pinched), the desktop's stand-in ads, the reward popups and cash-out panel, the first game's three tutorial
/// steps, a landing and a red packet that waited their turn, and the frame-rate labels. Needs a display (run under xvfb-run).
/// Usage: screenshots [out folder = docs/screenshots] [--extra folder] — the extra folder also gets
/// night, light rain, a walk sequence and every level's house, for looking at rather than for the docs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = TownShots.RepoRoot();
        var output = Path.Combine(root, "docs", "screenshots");
        string? extra = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--extra" && i + 1 < args.Length) extra = args[++i];
            else output = args[i];
        }
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("screenshots: no display (run under xvfb-run)");
            return 2;
        }
        Directory.CreateDirectory(output);
        if (extra is not null) Directory.CreateDirectory(extra);
        Log.DebugEnabled = false;
        var data = Directory.CreateTempSubdirectory("pomewright-shots-").FullName;
        try
        {
            var ok = TownShots.Take(root, data, output, extra);
            ok &= BoardShots.Take(root, data, output);
            ok &= BoardShots.TakeHint(root, data, output);
            ok &= WindowShots.Take(root, data, output);
            ok &= AdShots.Take(root, data, output);
            ok &= RewardShots.Take(root, data, output);
            ok &= TutorialShots.Take(root, data, output);
            ok &= PacingShots.Take(root, data, output);
            if (extra is not null) ok &= HouseShots.Take(root, data, extra);
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
