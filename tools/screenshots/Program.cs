using Pomewright.Desktop.Window;
using Pomewright.Engine;

namespace Pomewright.Screenshots;

/// <summary>
/// Takes the game's pictures in the real game window: a sunny town with tenants on their way to the
/// house, heavy rain, snow with the fire lit, and the board (main screen, a drag over the sell button,
/// the merge panel at its end, the sell panel's offer), the windows (task and sign-in, settings,
/// gift, upgrade, the upgrade list pinched), the desktop's stand-in ads, the reward popups and cash-out panel, the first game's three tutorial
/// steps, a landing and a red packet that waited their turn, the welcome-back panel, the main screen's
/// marks and the house collection, the next goal and a full town's hint, and the frame-rate labels. Needs a display (run under xvfb-run).
/// Usage: screenshots [out folder = docs/screenshots] [--only town|board|windows|ads|rewards|tutorial|pacing|longgame|goal]
/// [--extra folder] — the extra folder also gets
/// night, light rain, a walk sequence and every level's house, for looking at rather than for the docs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = TownShots.RepoRoot();
        var output = Path.Combine(root, "docs", "screenshots");
        string? extra = null;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--extra" && i + 1 < args.Length) extra = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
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
            // One set alone (--only NAME), for the pictures of one change.
            bool Takes(string set) => only is null || only == set;
            var ok = true;
            if (Takes("town")) ok &= TownShots.Take(root, data, output, extra);
            if (Takes("board")) ok &= BoardShots.Take(root, data, output) & BoardShots.TakeHint(root, data, output);
            if (Takes("windows")) ok &= WindowShots.Take(root, data, output);
            if (Takes("ads")) ok &= AdShots.Take(root, data, output);
            if (Takes("rewards")) ok &= RewardShots.Take(root, data, output);
            if (Takes("tutorial")) ok &= TutorialShots.Take(root, data, output);
            if (Takes("pacing")) ok &= PacingShots.Take(root, data, output);
            if (Takes("longgame")) ok &= LongGameShots.Take(root, data, output);
            if (Takes("goal")) ok &= GoalShots.Take(root, data, output);
            if (extra is not null && only is null) ok &= HouseShots.Take(root, data, extra);
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
