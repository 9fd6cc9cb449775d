/*
 * Plays two separate games in turn, each with its own settings store, session and window, which
 * are disposed when its method returns, so the first window is closed before the second opens. The
 * first game is driven by clicks and a drag, with stepped frames between them to let the screen
 * catch up; the second only runs and is pictured. A picture that cannot be saved makes the result
 * false.
 */
using Pomewright.Desktop.Window;
using Pomewright.Engine.Storage;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>A fresh install's tutorial, step by step as a new player meets it, and the frame-rate labels over the main screen.</summary>
public static class TutorialShots
{
    private const float Step = 1f / 60f;

    public static bool Take(string root, string dataFolder, string output)
    {
        var ok = Tutorial(root, dataFolder, output);
        // The compound assignment does not short-circuit, so the labels are pictured even when the
        // tutorial set failed.
        ok &= FrameRate(root, dataFolder, output);
        return ok;
    }

    private static bool Tutorial(string root, string dataFolder, string output)
    {
        // The store stays empty: without FirstGameKey the game starts as a first one, which brings
        // up the tutorial.
        using var session = ShotWindow.StartGame(root, new MemorySettingsStore(), seed: 11);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        shots.Seconds(0.9f);
        shots.Save(Path.Combine(output, "tutorial-1-produce.png"));

        BoardShots.Click(scene, "MakeHouseBtn", shots);
        shots.Seconds(0.5f);
        shots.Save(Path.Combine(output, "tutorial-2-merge.png"));

        BoardShots.Drag(scene, "Slot1", "Slot0", shots);
        shots.Seconds(3f);
        BoardShots.Click(scene, "HeCheng/startbtn", shots);
        // Polls every 15 frames, for at most 240 rounds or 60 game seconds, because the red
        // packet's arrival has no fixed time here.
        for (var t = 0f; t < 60 && !PeopleAward.Instance!.redPacketGo!.ActiveInHierarchy; t += 0.25f) shots.Seconds(0.25f);
        // The hand glides onto the seal over its first second, then rests out of sight.
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "tutorial-3-red-packet.png"));
        return shots.Failures == 0;
    }

    private static bool FrameRate(string root, string dataFolder, string output)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        using var session = ShotWindow.StartGame(root, store, seed: 3, showFrameRate: true);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        shots.Seconds(1.5f);
        shots.Save(Path.Combine(output, "fps.png"));
        return shots.Failures == 0;
    }
}
