/*
 * Checks that state belonging to one scene neither leaks into another nor outlives its own. Most
 * tests build two scenes with the same content, act on one and then look at both, so a value kept
 * globally would show up in the wrong place. The log test uses a single scene and compares the
 * static switches before and after it. NewScene supplies a scene with one button, which the click
 * and tween tests use.
 */
using System.Numerics;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;

namespace Pomewright.Engine.Tests;

/// <summary>What one game sets up or switches stays with its scene: two scenes side by side, or one after another.</summary>
[Collection("game")]
public sealed class SceneScopeTests
{
    private static Scene NewScene()
    {
        // Every scene gets its button at the same spot, so a tap that reached the wrong scene
        // would hit a button there too.
        var scene = UiPointerTests.NewScene((s, canvas) =>
        {
            UiPointerTests.Box(s, canvas, "Button", new Vector2(360, 640), new Vector2(100, 100)).AddComponent<Button>();
            s.GetSystem<PointerSystem>();
        });
        // Runs one frame of zero length before the scene is handed out.
        scene.Step(0);
        return scene;
    }

    /// <summary>
    /// The first three cases turn off one switch each and the last turns off all three, so a switch
    /// that is not given back shows up by itself.
    /// </summary>
    public static TheoryData<LogFlags> Switches => new()
    {
        new LogFlags(Debug: false, Console: true, ConsoleShowsDebug: true),
        new LogFlags(Debug: true, Console: false, ConsoleShowsDebug: true),
        new LogFlags(Debug: true, Console: true, ConsoleShowsDebug: false),
        new LogFlags(Debug: false, Console: false, ConsoleShowsDebug: false),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Log_switches_a_game_changes_are_given_back_when_its_scene_is_torn_down(LogFlags during)
    {
        var before = Log.Flags;
        try
        {
            var scene = NewScene();
            using (scene.Enter())
            {
                Log.Flags = during;
                // The switches must survive a frame of the game that set them, and go back only at
                // teardown.
                scene.Step(0);
                Assert.Equal(during, Log.Flags);
            }
            scene.Dispose();
            Assert.Equal(before, Log.Flags);
        }
        finally
        {
            // The flags are static, so they are put back even when an assertion fails, or later
            // tests would inherit them.
            Log.Flags = before;
        }
    }

    [Fact]
    public void A_button_click_is_heard_in_its_own_scene_only()
    {
        var first = NewScene();
        using var second = NewScene();
        var heard = new List<string>();
        first.GetSystem<PointerSystem>().ButtonClicked += b => heard.Add("first " + b.Name);
        second.GetSystem<PointerSystem>().ButtonClicked += b => heard.Add("second " + b.Name);

        // Both handlers write to one list, so a click heard in the second scene would add a second
        // entry.
        UiPointerTests.Tap(first, new Vector2(360, 640));

        Assert.Equal(["first Button"], heard);
        first.Dispose();
    }

    [Fact]
    public void Number_tweens_kills_sequences_and_kill_all_act_in_the_scene_they_are_pointed_at_not_the_last_one_made()
    {
        var first = NewScene();
        var target = first.FindByName("Button")!;
        // Made after the first scene on purpose: code that picked the latest scene would put the
        // tween below in this one.
        using var second = NewScene();
        var values = new List<float>();

        // No scene is passed, so the tween has to find it through its target.
        Tweens.Float(0, 1, 1, values.Add, target);
        Assert.Equal(1, first.GetSystem<TweenSystem>().ActiveCount);
        Assert.Equal(0, second.GetSystem<TweenSystem>().ActiveCount);
        // Kill returns how many tweens it ended, and leaves the first scene empty for the
        // sequences that follow.
        Assert.Equal(1, Tweens.Kill(target));

        Tweens.Sequence(first).Append(target.Transform.ScaleTo(2f, 1f));
        Tweens.Sequence(second).AppendInterval(1f);
        Tweens.KillAll(first);
        Assert.Equal(0, first.GetSystem<TweenSystem>().ActiveCount);
        Assert.Equal(1, second.GetSystem<TweenSystem>().ActiveCount);
        first.Dispose();
    }

    /// <summary>
    /// The static keys are shared by all scenes, but the values live in each scene's Locals. Count
    /// has no initial value given, so it starts at 0.
    /// </summary>
    private static readonly SceneLocal<int> Count = new();
    /// <summary>
    /// The factory has to build a new list per scene. A shared one would mix the entries of a and
    /// b.
    /// </summary>
    private static readonly SceneLocal<List<string>> Said = new(static () => ["first"]);

    [Fact]
    public void A_value_kept_under_a_key_is_each_games_own_starts_from_the_keys_initial_value_and_goes_with_its_scene()
    {
        var a = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        using var b = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));

        Assert.Equal(0, a.Locals.Get(Count));
        // Get only looks and does not create, so it gives null although the key has an initial
        // value. Of creates the value on first use.
        Assert.Null(a.Locals.Get(Said));
        // Of gives access to the stored value itself, so both changes stay: 0 + 2 + 1 = 3.
        a.Locals.Of(Count) += 2;
        a.Locals.Of(Count)++;
        a.Locals.Of(Said).Add("a");
        b.Locals.Of(Said).Add("b");

        Assert.Equal((3, 0), (a.Locals.Get(Count), b.Locals.Get(Count)));
        Assert.Equal(["first", "a"], a.Locals.Get(Said));
        Assert.Equal(["first", "b"], b.Locals.Get(Said));
        a.Dispose();
        // Locals can still be read after teardown and behave as if nothing had been stored.
        Assert.Equal(0, a.Locals.Get(Count));
        Assert.Null(a.Locals.Get(Said));
    }
}
