using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>
/// The board's pictures from a saved game a few levels in: the main screen, a house dragged over the
/// sell button, the merge panel once its button shows, the new house falling into the town and landing,
/// and the sell panel's offer. Pointer events go in
/// through the scene's input queue, as the mouse's would.
/// </summary>
public static class BoardShots
{
    private const float Step = 1f / 60f;

    // Two houses of the highest level (7) side by side make a new one; the rest is a board in play.
    private static readonly int[] Board = [7, 7, 4, 2, 3, 1, 0, 2, 5, 4, 3, 1];

    /// <summary>A later game's save with <paramref name="board"/> on the board, the gold, the highest level and the tenants given.</summary>
    internal static MemorySettingsStore Saved(int[] board, string gold, int level, int tenants)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, gold);
        store.SetInt(SaveKeys.NowMaxType, level);
        store.SetInt(SaveKeys.CheckedInPeople, tenants);
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        return store;
    }

    public static bool Take(string root, string dataFolder, string output)
    {
        var store = Saved(Board, "5230", 7, 6);
        using var session = ShotWindow.StartGame(root, store, seed: 4);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;

        shots.Seconds(4f);
        PeopleManager.Instance!.SpawnGroup();
        shots.Seconds(5f);
        shots.Save(Path.Combine(output, "board-main.png"));

        // Slot 3 (a level-2 house) picked up and held over the sell button.
        var from = CenterOf(scene, "Slot3");
        var over = CenterOf(scene, "SellTarget");
        Pointer(scene, PointerPhase.Down, from, shots);
        for (var i = 1; i <= 12; i++) Pointer(scene, PointerPhase.Move, Vector2.Lerp(from, over, i / 12f), shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "board-drag.png"));
        Pointer(scene, PointerPhase.Move, from, shots);
        Pointer(scene, PointerPhase.Up, from, shots);
        shots.Seconds(0.5f);

        // The two level-7 houses merged into a new highest level; the panel's button shows 2.5 s after it opens.
        Drag(scene, "Slot1", "Slot0", shots);
        shots.Seconds(3.8f);
        shots.Save(Path.Combine(output, "board-merge.png"));
        Click(scene, "HeCheng/startbtn", shots);
        // The new house falls for two seconds: mid-fall with its shadow, then the dust as it lands.
        shots.Seconds(1.3f);
        shots.Save(Path.Combine(output, "board-drop.png"));
        shots.Seconds(0.85f);
        shots.Save(Path.Combine(output, "board-landing.png"));
        shots.Seconds(0.85f);

        // A sale is paid at once or offered in the sell panel, even odds: sell until the panel opens.
        foreach (var slot in new[] { "Slot9", "Slot10", "Slot11", "Slot5", "Slot4", "Slot2" })
        {
            Drag(scene, slot, "SellTarget", shots);
            shots.Seconds(1f);
            if (Find(scene, "ZhongJie/startbtn") is not { ActiveInHierarchy: true }) continue;
            Click(scene, "ZhongJie/startbtn", shots);
            shots.Seconds(1f);
            shots.Save(Path.Combine(output, "board-sell.png"));
            return shots.Failures == 0;
        }
        Console.Error.WriteLine("screenshots: every sale was paid at once, so the sell panel never opened");
        return false;
    }

    /// <summary>A full board with no two houses alike: the lowest house and the sell button glow, and the hint says what to do.</summary>
    public static bool TakeHint(string root, string dataFolder, string output)
    {
        var store = Saved([7, 3, 9, 4, 10, 5, 8, 6, 2, 11, 12, 1], "81230", 12, 30);
        using var session = ShotWindow.StartGame(root, store, seed: 4);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(2.6f);
        shots.Save(Path.Combine(output, "board-full-hint.png"));
        return shots.Failures == 0;
    }

    private static SceneObject? Find(Scene scene, string path)
    {
        foreach (var r in scene.FindComponents<Reported>())
            if (r.ReportPath == path) return r.Owner;
        return scene.FindByName(path);
    }

    private static Vector2 CenterOf(Scene scene, string path) =>
        (Find(scene, path) ?? throw new InvalidOperationException("no object " + path)).GetComponent<RectTransform>()!.WorldRect.Center;

    private static void Pointer(Scene scene, PointerPhase phase, Vector2 at, ShotWindow shots)
    {
        scene.Input.Queue(new PointerInput(0, phase, at));
        shots.Frames(1);
    }

    internal static void Click(Scene scene, string path, ShotWindow shots)
    {
        var at = CenterOf(scene, path);
        Pointer(scene, PointerPhase.Down, at, shots);
        Pointer(scene, PointerPhase.Up, at, shots);
    }

    internal static void Drag(Scene scene, string from, string to, ShotWindow shots)
    {
        var a = CenterOf(scene, from);
        var b = CenterOf(scene, to);
        Pointer(scene, PointerPhase.Down, a, shots);
        for (var i = 1; i <= 10; i++) Pointer(scene, PointerPhase.Move, Vector2.Lerp(a, b, i / 10f), shots);
        Pointer(scene, PointerPhase.Up, b, shots);
    }
}
