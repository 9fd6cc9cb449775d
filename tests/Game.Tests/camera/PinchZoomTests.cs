/*
 * Checks the panel that fingers and mouse wheel drag and zoom, in a bare scene holding a canvas
 * and one panel. The fixture turns lists of finger positions into pointer events, runs one frame
 * for each list, and offers the panel's position and scale for reading. A gesture takes its
 * starting values in its first frame and is measured against them afterwards, so the tests put the
 * fingers down in one frame and move them in the next.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Camera;

namespace Pomewright.Game.Tests;

public sealed class PinchZoomTests
{
    /// <summary>A 400 × 400 panel centred on the canvas, under a full-canvas parent; fingers by id.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Where the fingers now down were last put, by id. Frame compares against it to choose
        /// between a press, a move and a lift.
        /// </summary>
        private readonly Dictionary<int, Vector2> _down = [];
        public readonly Scene Scene;
        /// <summary>
        /// Filled in by the load callback in the constructor, before a test can read it.
        /// </summary>
        public PichZoom Zoom = null!;

        public Fixture()
        {
            Scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
            Scene.Clock.FixedStep = 1 / 60f;
            Scene.Load(s =>
            {
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
                // Puts the canvas centre at (360, 640), so a panel position of zero means centred
                // there.
                canvas.Transform.LocalPosition = new Vector3(Canvas.Width / 2, Canvas.Height / 2, 0);
                var panel = s.CreateObject("Panel", canvas.Transform);
                panel.AddComponent<RectTransform>().Size = new Vector2(400, 400);
                Zoom = panel.AddComponent<PichZoom>();
            });
        }

        public void Dispose() => Scene.Dispose();

        public Vector2 Position => new(Zoom.Transform.LocalPosition.X, Zoom.Transform.LocalPosition.Y);
        public float Scale => Zoom.Transform.LocalScale.X;

        /// <summary>One frame with exactly these fingers down (id = index; null = lifted).</summary>
        public void Frame(params Vector2?[] fingers)
        {
            // Goes through at least ids 0 to 2, so a finger left out of a shorter list is lifted
            // and not forgotten; a call with no arguments lifts all three.
            for (var id = 0; id < Math.Max(fingers.Length, 3); id++)
            {
                var at = id < fingers.Length ? fingers[id] : null;
                var wasDown = _down.TryGetValue(id, out var before);
                if (at is { } p)
                {
                    // A finger that stays where it was sends no event but remains down.
                    if (!wasDown) Scene.Input.Queue(new PointerInput(id, PointerPhase.Down, p));
                    else if (p != before) Scene.Input.Queue(new PointerInput(id, PointerPhase.Move, p));
                    _down[id] = p;
                }
                else if (wasDown)
                {
                    // The lift is sent at the finger's last position, so it does not look like a
                    // move.
                    Scene.Input.Queue(new PointerInput(id, PointerPhase.Up, before));
                    _down.Remove(id);
                }
            }
            Scene.Step(0);
        }

        /// <summary>One frame in which the mouse wheel turns <paramref name="notches"/> with the pointer at <paramref name="at"/>.</summary>
        public void Wheel(float notches, Vector2 at)
        {
            Scene.Input.QueueScroll(notches, at);
            Scene.Step(0);
        }

        /// <summary>
        /// The first frame sends the lifts, and a lifted finger still counts in that frame; the
        /// second runs with no finger at all, so the next touch starts a new gesture.
        /// </summary>
        public void LiftAll()
        {
            Frame();
            Frame();
        }
    }

    private static Vector2 P(float x, float y) => new(x, y);

    [Fact]
    public void One_finger_drags_the_panel_by_exactly_its_move_and_the_first_frame_does_not_move_it()
    {
        using var f = new Fixture();
        f.Frame(P(100, 100));
        Assert.Equal(Vector2.Zero, f.Position);
        f.Frame(P(130, 80));
        f.Frame(P(150, 60));
        // The whole way from (100, 100) to (150, 60), so the moves of the two frames add up with
        // nothing lost.
        Assert.Equal(P(50, -40), f.Position);
        f.LiftAll();
        // A new drag starts with a fresh offset: touching somewhere else does not jump the panel.
        f.Frame(P(600, 900));
        Assert.Equal(P(50, -40), f.Position);
    }

    /// <summary>
    /// The factor by which the distance between the fingers grows, and the scale it must give. The
    /// limits are 0.6 and 6: from 100 apart to 1000 asks for 10 and gets 6.
    /// </summary>
    public static TheoryData<float, float> Spreads => new()
    {
        { 2f, 2f },
        { 10f, 6f },
        { 0.1f, 0.6f },
        { 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Two_fingers_scale_by_their_spread_within_the_limits(float spread, float expected)
    {
        using var f = new Fixture();
        var centre = P(360, 640);
        f.Frame(centre - P(50, 0), centre + P(50, 0));
        f.Frame(centre - P(50 * spread, 0), centre + P(50 * spread, 0));
        Assert.Equal(expected, f.Scale, 4);
    }

    /// <summary>
    /// A notch multiplies the scale by 1.15, so 2 notches give 1.15 × 1.15 = 1.3225 and -1 gives 1
    /// / 1.15. Thirty notches either way would pass the limits and stop at 6 or 0.6.
    /// </summary>
    public static TheoryData<float, float> Notches => new()
    {
        { 1f, 1.15f },
        { 2f, 1.3225f },
        { -1f, 0.869565f },
        { 30f, 6f },
        { -30f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Notches))]
    public void The_wheel_scales_by_a_step_a_notch_within_the_limits(float notches, float expected)
    {
        using var f = new Fixture();
        f.Wheel(notches, P(360, 640));
        Assert.Equal(expected, f.Scale, 4);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_and_a_turn_back_undoes_it()
    {
        using var f = new Fixture();
        // The pointer over the panel's content point (100, 100) from its centre.
        f.Wheel(2f, P(460, 740));
        Assert.Equal(1.3225f, f.Scale, 4);
        // To keep that point under the pointer the panel moves by 100 × (1 - 1.3225) = -32.25 on
        // both axes.
        Assert.Equal(-32.25f, f.Position.X, 3);
        Assert.Equal(-32.25f, f.Position.Y, 3);
        // The point now lies 132.25 from the panel's centre; divided by 1.3225 that is 100 again,
        // which puts the centre back at zero.
        f.Wheel(-2f, P(460, 740));
        Assert.Equal(1f, f.Scale, 4);
        Assert.Equal(0f, f.Position.X, 3);
        Assert.Equal(0f, f.Position.Y, 3);
    }

    [Fact]
    public void A_bounded_panel_stops_at_the_edge_of_its_bounds_and_grows_no_larger_than_they_are()
    {
        using var f = new Fixture();
        var bounds = f.Scene.FindByName("Canvas")!.GetComponent<RectTransform>()!;
        f.Zoom.Bounds = bounds;
        f.Frame(P(360, 640));
        // Asks for a move of 1000, far more than the bounds allow.
        f.Frame(P(1360, 640));
        // 400 wide in a 720 wide canvas: 160 to the right is as far as it goes.
        Assert.Equal(P(160, 0), f.Position);
        f.LiftAll();
        f.Frame(P(300, 640), P(400, 640));
        // The distance goes from 100 to 980, which asks for a scale of 9.8. The bounds stop it at
        // 720 / 400 = 1.8, well before the general limit of 6.
        f.Frame(P(-140, 640), P(840, 640));
        Assert.Equal(720f / 400f, f.Scale, 4);
        var rect = f.Zoom.GetComponent<RectTransform>()!.WorldRect;
        var area = bounds.WorldRect;
        // The hundredth of slack is for rounding, since at this scale the panel is as wide as its
        // bounds and both edges touch.
        Assert.InRange(rect.X, area.X - 0.01f, area.Right);
        Assert.InRange(rect.Right, area.X, area.Right + 0.01f);
        Assert.InRange(rect.Y, area.Y - 0.01f, area.Top);
        Assert.InRange(rect.Top, area.Y, area.Top + 0.01f);
    }

    [Fact]
    public void A_pinch_keeps_the_content_under_the_fingers_midpoint_where_it_was()
    {
        using var f = new Fixture();
        var mid = P(420, 700);
        // The panel's own point under the midpoint. Reading it again after the pinch gives the
        // same value if that content has stayed put.
        var before = PichZoom.ScreenToAnchorPosition(mid, f.Zoom.GetComponent<RectTransform>()!);
        f.Frame(mid - P(40, 30), mid + P(40, 30));
        f.Frame(mid - P(100, 75), mid + P(100, 75));
        // The fingers go from (80, 60) apart, a distance of 100, to (200, 150), a distance of 250.
        Assert.Equal(2.5f, f.Scale, 4);
        var after = PichZoom.ScreenToAnchorPosition(mid, f.Zoom.GetComponent<RectTransform>()!);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    [Fact]
    public void Fingers_moving_together_drag_the_panel_with_their_midpoint()
    {
        using var f = new Fixture();
        f.Frame(P(300, 600), P(400, 600));
        // Both fingers move by (20, 50), so their distance stays 100 and the midpoint carries the
        // panel by the same amount.
        f.Frame(P(320, 650), P(420, 650));
        Assert.Equal(1f, f.Scale, 4);
        Assert.Equal(20f, f.Position.X, 3);
        Assert.Equal(50f, f.Position.Y, 3);
    }

    /// <summary>
    /// A starting distance of zero cannot serve as a divisor for the scale. Fingers half a unit
    /// apart still count as being at one point, so the scale is held; at 20 apart the pinch begins.
    /// </summary>
    [Fact]
    public void Fingers_at_one_point_hold_the_scale_until_they_part_and_never_give_a_number_that_is_not_one()
    {
        using var f = new Fixture();
        f.Frame(P(360, 640), P(360, 640));
        f.Frame(P(360, 640), P(360.5f, 640));
        Assert.Equal(1f, f.Scale);
        Assert.Equal(Vector2.Zero, f.Position);
        // They part: the pinch starts here, so the first frame apart keeps scale 1, doubling gives 2.
        f.Frame(P(350, 640), P(370, 640));
        Assert.Equal(1f, f.Scale, 4);
        f.Frame(P(340, 640), P(380, 640));
        Assert.Equal(2f, f.Scale, 4);
        Assert.True(float.IsFinite(f.Position.X) && float.IsFinite(f.Position.Y));
    }

    [Fact]
    public void Adding_or_lifting_fingers_restarts_the_gesture_from_where_the_panel_is()
    {
        using var f = new Fixture();
        f.Frame(P(300, 640), P(400, 640));
        // From 100 to 200 apart gives scale 2. The midpoint lies 10 left of the centre, so the
        // panel ends 10 to the right.
        f.Frame(P(250, 640), P(450, 640));
        Assert.Equal(2f, f.Scale, 4);
        var pinched = f.Position;

        // Three fingers: nothing moves.
        f.Frame(P(250, 640), P(450, 640), P(100, 100));
        // All three fingers move here, so a pinch still running on the first two would change the
        // scale.
        f.Frame(P(200, 600), P(500, 700), P(50, 50));
        Assert.Equal(2f, f.Scale, 4);
        Assert.Equal(pinched, f.Position);

        // Back to two: a new pinch from the current scale, so the first frame does not jump.
        f.Frame(P(200, 600), P(500, 700));
        Assert.Equal(2f, f.Scale, 4);
        Assert.Equal(pinched.X, f.Position.X, 3);
        Assert.Equal(pinched.Y, f.Position.Y, 3);

        // Down to one finger (the lifted one still counts in the frame it ends): a fresh drag offset, no jump.
        f.Frame(P(200, 600));
        f.Frame(P(200, 600));
        Assert.Equal(pinched.X, f.Position.X, 3);
        // From here the panel follows the one finger by (10, -10), and the scale of 2 does not
        // multiply the drag.
        f.Frame(P(210, 590));
        Assert.Equal(pinched.X + 10, f.Position.X, 3);
        Assert.Equal(pinched.Y - 10, f.Position.Y, 3);
    }

    [Fact]
    public void A_panel_pushed_about_is_back_in_place_when_shown_again()
    {
        using var f = new Fixture();
        f.Frame(P(300, 640), P(400, 640));
        f.Frame(P(250, 660), P(450, 660));
        f.LiftAll();
        // Makes sure that there is something to put back before the panel is hidden and shown.
        Assert.NotEqual(1f, f.Scale);
        f.Zoom.Owner.SetActive(false);
        f.Zoom.Owner.SetActive(true);
        // No frame runs after the panel is switched on, so position and scale are reset in the
        // switch itself.
        Assert.Equal((Vector2.Zero, 1f), (f.Position, f.Scale));
    }
}
