/*
 * Checks the town camera's controller: its repeated sweep, its zoom and the finger it follows. The
 * controller moves the camera object given to it as agretctCamera, but keeps the sweep's progress
 * in NetManager, in roundi and roundx, so that progress outlives the controller. The tests run the
 * game for a time or feed it pointer events, then read the camera, those counters or FingerId.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.World;
using Pomewright.Game.Camera;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CameraTests
{
    private static Fpsl Orbit(TestGame game) => game.Scene.FindComponent<Fpsl>()!;

    [Fact]
    public void Starts_pitched_down_and_returns_to_its_start_after_a_cycle()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var fpsl = Orbit(game);
        var cam = fpsl.agretctCamera!;
        var forward = cam.Forward;
        // Looking down by 58 degrees gives a forward Y of -sin 58°, about -0.848.
        Assert.Equal(-MathF.Sin(58 * MathF.PI / 180), forward.Y, 3);
        Assert.Equal(0f, forward.X, 3);
        var start = cam.Position;
        var startForward = cam.Forward;
        var moved = 0f;
        Assert.True(game.RunUntil(() =>
        {
            // Notes the greatest distance on the way, because a camera that never moved would also
            // end where it began.
            moved = MathF.Max(moved, Vector3.Distance(cam.Position, start));
            return fpsl.Cycles >= 2;
        }, 60));
        Assert.True(moved > 1f, "the camera never moved");
        Assert.True(Vector3.Distance(cam.Position, start) < 0.01f, $"ended at {cam.Position}, began at {start}");
        Assert.True(Vector3.Distance(cam.Forward, startForward) < 0.001f);
        Assert.Equal(0, NetManager.Instance!.roundi);
        Assert.Equal(0, NetManager.Instance.roundx);
    }

    [Fact]
    public void With_no_sweep_speed_the_first_sweeps_stand_still_for_their_steps()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var fpsl = Orbit(game);
        // With speed 0 the sweep turns by nothing, so the camera must hold its place through the
        // 5.2 seconds.
        fpsl.RotateSpeed = 0;
        var start = fpsl.agretctCamera!.Position;
        game.Wait(5.2);
        Assert.True(Vector3.Distance(fpsl.agretctCamera.Position, start) < 1e-4f);
    }

    [Fact]
    public void A_new_controller_resumes_the_sweep_where_the_last_one_stopped()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        game.Wait(1);
        var step = NetManager.Instance!.roundi;
        // At 10 or more, the progress cannot be mistaken for that of a sweep begun afresh.
        Assert.InRange(step, 10, 60);
        var camera = Orbit(game).agretctCamera!;
        game.Scene.Destroy(game.Scene.Find("World/Fpsl")!);
        var pivot = game.Scene.CreateObject("Fpsl");
        pivot.AddComponent<Fpsl>().agretctCamera = camera;
        game.Step(6);
        // Six frames add one to three steps to the old count; a restart from 0 would leave it at
        // three or less.
        Assert.InRange(NetManager.Instance.roundi, step + 1, step + 3);
    }

    [Theory]
    [InlineData(true, 55f)]
    [InlineData(false, 65f)]
    public void Change_camera_narrows_or_widens(bool big, float expected)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var fpsl = Orbit(game);
        var view = fpsl.agretctCamera!.Owner.GetComponent<ViewCamera>()!;
        view.FieldOfView = 60;
        // The amount is taken off the field of view when big is true and added when it is false:
        // 60 becomes 55 or 65.
        fpsl.ChangeCamera(5, big);
        Assert.Equal(expected, view.FieldOfView);
    }

    /// <summary>
    /// FingerId is -1 while no finger is tracked, and otherwise the pointer's id, here 0. A later
    /// move does not start tracking, and lifting the finger ends it.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(600f, false)]
    public void Only_a_finger_that_begins_on_the_left_half_is_tracked(float x, bool tracked)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var fpsl = Orbit(game);
        var at = new Vector2(x, 900);
        game.Scene.Input.Queue(new PointerInput(0, PointerPhase.Down, at));
        game.Step(1);
        Assert.Equal(tracked ? 0 : -1, fpsl.FingerId);
        game.Scene.Input.Queue(new PointerInput(0, PointerPhase.Move, at - new Vector2(0, 30)));
        game.Step(1);
        Assert.Equal(tracked ? 0 : -1, fpsl.FingerId);
        game.Scene.Input.Queue(new PointerInput(0, PointerPhase.Up, at));
        game.Step(1);
        Assert.Equal(-1, fpsl.FingerId);
    }
}
