/*
 * Checks how pointer input reaches UI objects: which object is hit, which handlers run in what
 * order, and what a guide mask holds back. NewScene builds a canvas and hands it to the test's
 * callback, which places controls with Box in canvas coordinates. Send queues one input and steps
 * the scene once, which delivers it; Tap is a press and a release. Results are read from a Probe's
 * call list, from click listeners, or straight from PointerSystem.HitTest and
 * GuideMask.LetsThrough, which need no input.
 */
using Pomewright.Engine.Platform;
using System.Numerics;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;

namespace Pomewright.Engine.Tests;

public sealed class UiPointerTests
{
    /// <summary>
    /// Implements the press, release, click and drag handlers together and notes calls in order, so
    /// one joined string checks both what ran and in which sequence.
    /// </summary>
    private sealed class Probe : Component, IPressHandler, IReleaseHandler, IClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
    {
        public readonly List<string> Calls = [];
        public void OnPress(PointerEvent e) => Calls.Add("press");
        public void OnRelease(PointerEvent e) => Calls.Add("release");
        public void OnClick(PointerEvent e) => Calls.Add("click");
        public void OnDragBegin(PointerEvent e) => Calls.Add("begin");
        public void OnDrag(PointerEvent e) => Calls.Add("drag");
        public void OnDragEnd(PointerEvent e) => Calls.Add("end");
    }

    /// <summary>
    /// The callback runs during the load, before this returns, so locals that a test assigns in it
    /// can be used right afterwards. The caller owns the scene and must dispose it.
    /// </summary>
    internal static Scene NewScene(Action<Scene, SceneObject> build)
    {
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(s => build(s, NewCanvas(s, "Canvas", 0)));
        scene.Clock.FixedStep = 1 / 60f;
        return scene;
    }

    /// <summary>
    /// Makes a root object, so canvases are ranked against each other by sort order and not by a
    /// parent.
    /// </summary>
    internal static SceneObject NewCanvas(Scene s, string name, int sortOrder)
    {
        var canvas = s.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        // Puts the middle of the canvas at half its size, so canvas points count from 0 at a
        // corner and match the pointer positions that the tests send.
        canvas.Transform.LocalPosition = new Vector3(Canvas.Width / 2, Canvas.Height / 2, 0);
        return canvas;
    }

    /// <summary>A shown image of <paramref name="size"/> centred on the canvas point <paramref name="center"/>.</summary>
    internal static SceneObject Box(Scene s, SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = s.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Size = size;
        obj.AddComponent<Image>();
        // Sets the world position after parenting, so the centre is a canvas point for nested
        // boxes too: a child at (220, 520) in a parent at (300, 600) is really at (220, 520).
        obj.Transform.Position = new Vector3(center, 0);
        return obj;
    }

    /// <summary>
    /// Steps at once, so two inputs never share a frame and a test can change the scene between
    /// press and release.
    /// </summary>
    internal static void Send(Scene scene, PointerPhase phase, Vector2 at)
    {
        scene.Input.Queue(new PointerInput(0, phase, at));
        scene.Step(0);
    }

    internal static void Tap(Scene scene, Vector2 at)
    {
        Send(scene, PointerPhase.Down, at);
        Send(scene, PointerPhase.Up, at);
    }

    /// <summary>
    /// The tile covers x from 310 to 410. A move of 4 stays a click and one of 30 becomes a drag,
    /// which rules out the click even when the release is back at the starting point. An offset of
    /// 200 misses the tile, and without a Move input it starts no drag. After a drag, release comes
    /// before end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "press release click")]
    [InlineData(4f, 0f, "press release click")]
    [InlineData(30f, 30f, "press begin drag release end")]
    [InlineData(30f, 0f, "press begin drag release end")]
    [InlineData(0f, 200f, "press release")]
    public void Click_needs_a_release_over_the_control_without_a_drag(float moveBy, float releaseOffset, string expected)
    {
        Probe probe = null!;
        // The probe is on the tile itself, so its list also shows that the release goes to the
        // pressed control when the pointer is elsewhere.
        using var scene = NewScene((s, canvas) => probe = Box(s, canvas, "tile", new Vector2(360, 640), new Vector2(100, 100)).AddComponent<Probe>());
        var at = new Vector2(360, 640);
        Send(scene, PointerPhase.Down, at);
        if (moveBy > 0f) Send(scene, PointerPhase.Move, at + new Vector2(moveBy, 0));
        Send(scene, PointerPhase.Up, at + new Vector2(releaseOffset, 0));
        Assert.Equal(expected, string.Join(' ', probe.Calls));
    }

    /// <summary>
    /// A control pressed near its edge that shrinks before the release (a punch, a window popping in)
    /// still takes the click over its own window; one covered meanwhile by something else does not.
    /// </summary>
    [Theory]
    [InlineData("shrinks", "press release click")]
    [InlineData("covered", "press release")]
    public void A_press_near_the_edge_of_a_shrinking_control_still_clicks_unless_it_was_covered(string meanwhile, string expected)
    {
        Probe probe = null!;
        SceneObject button = null!, cover = null!;
        using var scene = NewScene((s, canvas) =>
        {
            var window = Box(s, canvas, "window", new Vector2(360, 640), new Vector2(600, 600));
            button = Box(s, window, "button", new Vector2(360, 640), new Vector2(100, 100));
            probe = button.AddComponent<Probe>();
            // Made after the window and as large as the canvas, so once shown it lies over the
            // button and everything around it. It stays hidden until after the press, or it would
            // take that press itself.
            cover = Box(s, canvas, "popup", new Vector2(360, 640), new Vector2(720, 1280));
            cover.SetActive(false);
        });
        // 40 to the right of the centre: inside the button at full size (half width 50), outside
        // it at half size (25), but still over the window.
        var nearEdge = new Vector2(400, 640);
        Send(scene, PointerPhase.Down, nearEdge);
        button.Transform.LocalScale = new Vector3(0.5f);
        if (meanwhile == "covered") cover.SetActive(true);
        Send(scene, PointerPhase.Up, nearEdge);
        Assert.Equal(expected, string.Join(' ', probe.Calls));
    }

    /// <summary>
    /// Boxes overlap in chosen points only, so each hit test settles one rule: later over earlier,
    /// child over parent, then canvas order.
    /// </summary>
    [Fact]
    public void Top_most_shown_catching_graphic_wins_and_canvases_go_by_sort_order()
    {
        SceneObject back = null!, front = null!, child = null!, overlay = null!, under = null!;
        using var scene = NewScene((s, canvas) =>
        {
            back = Box(s, canvas, "back", new Vector2(300, 600), new Vector2(200, 200));
            child = Box(s, back, "child", new Vector2(220, 520), new Vector2(40, 40));
            front = Box(s, canvas, "front", new Vector2(350, 650), new Vector2(200, 200));
            // A later root drawn below because of its lower sort order.
            under = Box(s, NewCanvas(s, "Low", -1), "under", new Vector2(600, 1100), new Vector2(100, 100));
            overlay = Box(s, NewCanvas(s, "Popups", 5), "overlay", new Vector2(100, 100), new Vector2(100, 100));
            Box(s, canvas, "floor", new Vector2(600, 1100), new Vector2(100, 100));
        });
        // This point lies in both back (x 200 to 400) and front (x 250 to 450), and front was made
        // later.
        Assert.Equal(front, PointerSystem.HitTest(scene, new Vector2(320, 620)));
        // Front begins at x 250, so at 220 only back and its child compete, and the child is drawn
        // over its parent.
        Assert.Equal(child, PointerSystem.HitTest(scene, new Vector2(220, 520)));
        Assert.Equal(overlay, PointerSystem.HitTest(scene, new Vector2(100, 100)));
        // The Low canvas was made before the floor box and as a later root than Canvas, yet its
        // order of -1 puts it under Canvas at 0.
        Assert.Equal("floor", PointerSystem.HitTest(scene, new Vector2(600, 1100))?.Name);

        // Still shown, but no longer catching: the hit must fall through to what lies behind it.
        front.GetComponent<Image>()!.CatchesPointer = false;
        Assert.Equal(back, PointerSystem.HitTest(scene, new Vector2(320, 620)));
        back.SetActive(false);
        // The child was never switched off itself; hiding its parent takes it out of the hit test.
        // The bare canvas does not count as a hit.
        Assert.Null(PointerSystem.HitTest(scene, new Vector2(220, 520)));
        // Hiding the whole upper canvas uncovers the box that the floor had hidden.
        scene.Find("Canvas")!.SetActive(false);
        Assert.Equal(under, PointerSystem.HitTest(scene, new Vector2(600, 1100)));
    }

    [Fact]
    public void At_equal_sort_order_the_canvas_made_later_is_over_the_earlier()
    {
        SceneObject first = null!, second = null!;
        using var scene = NewScene((s, canvas) =>
        {
            first = Box(s, canvas, "first", new Vector2(360, 640), new Vector2(200, 200));
            second = Box(s, NewCanvas(s, "Same", 0), "second", new Vector2(360, 640), new Vector2(200, 200));
        });
        Assert.Equal(second, PointerSystem.HitTest(scene, new Vector2(360, 640)));
        // Hiding the winner proves that the first box was there to be hit all along, so the order
        // decided the earlier result.
        second.SetActive(false);
        Assert.Equal(first, PointerSystem.HitTest(scene, new Vector2(360, 640)));
    }

    /// <summary>
    /// Only the button has a probe. A click on the label therefore has to be credited to its
    /// parent, while the badge, a sibling, gives the button a release but no click.
    /// </summary>
    [Theory]
    [InlineData("the button", "press release click")]
    [InlineData("its label", "press release click")]
    [InlineData("a sibling over it", "press release")]
    public void A_release_over_the_button_or_anything_inside_it_clicks_and_over_something_else_does_not(string releasedOver, string expected)
    {
        Probe probe = null!;
        using var scene = NewScene((s, canvas) =>
        {
            var button = Box(s, canvas, "button", new Vector2(360, 640), new Vector2(300, 100));
            probe = button.AddComponent<Probe>();
            // Its label sits on its right half and catches the pointer itself.
            Box(s, button, "label", new Vector2(450, 640), new Vector2(100, 80));
            // Drawn after the button, over its left end.
            Box(s, canvas, "badge", new Vector2(230, 640), new Vector2(40, 40));
        });
        // The button covers x 210 to 510, the label 400 to 500 and the badge 210 to 250, so 330
        // presses the button alone.
        Send(scene, PointerPhase.Down, new Vector2(330, 640));
        var at = releasedOver switch
        {
            "its label" => new Vector2(450, 640),
            "a sibling over it" => new Vector2(230, 640),
            _ => new Vector2(330, 640),
        };
        Send(scene, PointerPhase.Up, at);
        Assert.Equal(expected, string.Join(' ', probe.Calls));
    }

    /// <summary>
    /// The hole's target spans x 260 to 460 and y 540 to 740. "early" and "late" sit outside it on
    /// either side of the mask in drawing order.
    /// </summary>
    [Theory]
    // Outside the hole the mask takes the press, whatever was drawn before or after it, except its own hint.
    [InlineData(100, 100, "GuideMask")]
    [InlineData(600, 100, "GuideMask")]
    [InlineData(360, 1000, "hint")]
    // Inside the hole: what is drawn there, before or after the mask.
    [InlineData(360, 640, "after")]
    [InlineData(330, 640, "before")]
    public void Outside_its_hole_the_guide_mask_is_over_the_whole_canvas_but_its_own_hint(float x, float y, string hit)
    {
        using var scene = NewScene((s, canvas) =>
        {
            Box(s, canvas, "early", new Vector2(100, 100), new Vector2(100, 100));
            Box(s, canvas, "before", new Vector2(330, 640), new Vector2(60, 60));
            // The target has no Image, so it marks the place of the hole without being a hit
            // itself.
            var hole = s.CreateObject("hole", canvas.Transform);
            hole.AddComponent<RectTransform>().Size = new Vector2(200, 200);
            hole.Transform.Position = new Vector3(360, 640, 0);
            var maskObj = s.CreateObject("GuideMask", canvas.Transform);
            maskObj.AddComponent<GuideMask>().Target = hole.GetComponent<RectTransform>();
            Box(s, maskObj, "hint", new Vector2(360, 1000), new Vector2(200, 80));
            // Covers x 340 to 380 and "before" covers 300 to 360, so the point at 330 reaches
            // "before" alone and the one at 360 goes to "after".
            Box(s, canvas, "after", new Vector2(360, 640), new Vector2(40, 40));
            Box(s, canvas, "late", new Vector2(600, 100), new Vector2(100, 100));
        });
        Assert.Equal(hit, PointerSystem.HitTest(scene, new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_control_made_after_the_guide_mask_showed_is_under_it_too()
    {
        SceneObject canvas = null!;
        using var scene = NewScene((s, c) =>
        {
            canvas = c;
            var hole = s.CreateObject("hole", c.Transform);
            hole.AddComponent<RectTransform>().Size = new Vector2(200, 200);
            hole.Transform.Position = new Vector3(360, 640, 0);
            s.CreateObject("GuideMask", c.Transform).AddComponent<GuideMask>().Target = hole.GetComponent<RectTransform>();
        });
        // Lets the mask run for a frame before the popup exists; a mask that fixed its place only
        // when first shown would fail below.
        scene.Step(0);
        // A popup made later, in play: drawn after the mask, still under it outside the hole.
        Box(scene, canvas, "popup", new Vector2(600, 1100), new Vector2(100, 100));
        // Gives the mask a frame with the popup present before the hit is tested.
        scene.Step(0);
        Assert.Equal("GuideMask", PointerSystem.HitTest(scene, new Vector2(600, 1100))?.Name);
    }

    /// <summary>
    /// Goes through real taps and listeners, not HitTest, so it covers the way from input to click.
    /// The click list keeps growing, and an unchanged list means that the tap was caught.
    /// </summary>
    [Fact]
    public void Guide_mask_passes_presses_only_inside_its_hole()
    {
        SceneObject produce = null!, gift = null!, popup = null!;
        GuideMask mask = null!;
        var clicks = new List<string>();
        using var scene = NewScene((s, canvas) =>
        {
            produce = Box(s, canvas, "produce", new Vector2(360, 200), new Vector2(160, 80));
            gift = Box(s, canvas, "gift", new Vector2(600, 1100), new Vector2(80, 80));
            var hole = s.CreateObject("rect1", canvas.Transform);
            hole.AddComponent<RectTransform>().Size = new Vector2(160, 80);
            hole.Transform.Position = new Vector3(360, 200, 0);
            var maskObj = s.CreateObject("GuideMask", canvas.Transform);
            mask = maskObj.AddComponent<GuideMask>();
            mask.Target = hole.GetComponent<RectTransform>();
            // Built after the mask, under another parent: the mask still covers it.
            var panel = s.CreateObject("panel", canvas.Transform);
            popup = Box(s, panel, "popup", new Vector2(100, 640), new Vector2(100, 100));
        });
        foreach (var b in new[] { produce, gift, popup }) ClickListener.Get(b).OnClicked = go => clicks.Add(go.Name);

        // Three taps: produce is in the hole, gift lies outside it and was made before the mask,
        // and popup lies outside it under a later parent. Only the first may arrive.
        Tap(scene, new Vector2(360, 200));
        Tap(scene, new Vector2(600, 1100));
        Tap(scene, new Vector2(100, 640));
        Assert.Equal(["produce"], clicks);

        // Without a target there is no hole, so the mask catches even the tap that passed a moment
        // ago.
        mask.Target = null;
        Tap(scene, new Vector2(360, 200));
        Assert.Equal(["produce"], clicks);

        // An inactive mask catches nothing, so the gift, blocked before, now gets its click.
        mask.Owner.SetActive(false);
        Tap(scene, new Vector2(600, 1100));
        Assert.Equal(["produce", "gift"], clicks);
    }

    /// <summary>A round hole over a round button: its middle takes presses, the corners of its square do not.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(80f, 0f, true)]
    [InlineData(80f, 80f, false)]
    public void A_round_guide_hole_passes_presses_inside_its_circle_only(float dx, float dy, bool passes)
    {
        var (scene, mask) = MaskOver(new Vector2(360, 640), new Vector2(170, 170));
        using (scene)
        {
            // The target is 170 wide, so 80 to one side is inside the circle. The point (80, 80)
            // is about 113 from the centre, outside the circle although a square hole would
            // contain it.
            mask.Round = true;
            Assert.Equal(passes, mask.LetsThrough(new Vector2(360 + dx, 640 + dy)));
        }
    }

    /// <summary>A scene whose guide mask leaves a hole over a target of <paramref name="size"/> at <paramref name="at"/>.</summary>
    private static (Scene Scene, GuideMask Mask) MaskOver(Vector2 at, Vector2 size)
    {
        GuideMask mask = null!;
        var scene = NewScene((s, canvas) =>
        {
            var hole = s.CreateObject("target", canvas.Transform);
            hole.AddComponent<RectTransform>().Size = size;
            hole.Transform.Position = new Vector3(at, 0);
            mask = s.CreateObject("GuideMask", canvas.Transform).AddComponent<GuideMask>();
            mask.Target = hole.GetComponent<RectTransform>();
        });
        return (scene, mask);
    }

    /// <summary>
    /// A rounded hole over a rounded button (420 × 110, corners of 25, so the hole's are 33 with its
    /// margin of 8): a press in a corner of its rectangle, where the dimming shows, is caught.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(-216f, 0f, 25f, true)]
    [InlineData(0f, 61f, 25f, true)]
    [InlineData(-216f, 61f, 25f, false)]
    [InlineData(216f, -61f, 25f, false)]
    [InlineData(-212f, 57f, 25f, false)]
    [InlineData(-195f, 42f, 25f, true)]
    [InlineData(-216f, 61f, 0f, true)]
    // A radius past half the hole's height makes its ends half circles, no more.
    [InlineData(-216f, 0f, 500f, true)]
    [InlineData(-216f, 30f, 500f, false)]
    public void A_rounded_guide_hole_catches_presses_in_its_corners(float dx, float dy, float corner, bool passes)
    {
        var (scene, mask) = MaskOver(new Vector2(360, 104), new Vector2(420, 110));
        using (scene)
        {
            // Set after the scene was built and tested without a step, so LetsThrough has to use
            // the current radius.
            mask.CornerRadius = corner;
            Assert.Equal(passes, mask.LetsThrough(new Vector2(360 + dx, 104 + dy)));
        }
    }

    /// <summary>
    /// The Button and the listener are separate components on one object. The test ties them
    /// together: a button that is not interactable must silence the listener as well as its own
    /// event.
    /// </summary>
    [Fact]
    public void Click_listener_gets_the_object_unless_its_button_is_not_interactable()
    {
        SceneObject obj = null!;
        using var scene = NewScene((s, canvas) => obj = Box(s, canvas, "Image1", new Vector2(360, 640), new Vector2(100, 100)));
        var button = obj.AddComponent<Button>();
        var buttonClicks = 0;
        button.Clicked += () => buttonClicks++;
        SceneObject? got = null;
        ClickListener.Get(obj).OnClicked = go => got = go;
        // A second Get has to return the same listener; a new one would lose the callback set just
        // above.
        Assert.Same(ClickListener.Get(obj), ClickListener.Get(obj));

        Tap(scene, new Vector2(360, 640));
        Assert.Same(obj, got);
        Assert.Equal(1, buttonClicks);
        // The press shrinks a button, so a scale of exactly one shows that the release has undone
        // it.
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        // Cleared first, or the object left from the first tap would hide whether the second one
        // arrived.
        got = null;
        button.Interactable = false;
        Tap(scene, new Vector2(360, 640));
        Assert.Null(got);
        Assert.Equal(1, buttonClicks);
    }

    /// <summary>
    /// Guards two rules of the press effect: the resting scale must not be taken from an already
    /// shrunken button, and a release must not overwrite a scale that other code set during the
    /// hold.
    /// </summary>
    [Fact]
    public void Held_button_gives_back_its_scale_unless_something_else_set_it_meanwhile()
    {
        SceneObject obj = null!;
        using var scene = NewScene((s, canvas) => obj = Box(s, canvas, "btn", new Vector2(360, 640), new Vector2(100, 100)));
        obj.AddComponent<Button>();
        // A resting scale other than one, so a button that simply went back to one would fail.
        obj.Transform.LocalScale = new Vector3(2f);
        Send(scene, PointerPhase.Down, new Vector2(360, 640));
        Assert.True(obj.Transform.LocalScale.X < 2f);
        // A second press without a release (a lost pointer-up) lets the first go.
        Send(scene, PointerPhase.Down, new Vector2(360, 640));
        Send(scene, PointerPhase.Up, new Vector2(360, 640));
        // Had the second press remembered the shrunken scale as the resting one, this would come
        // out below 2.
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);

        Send(scene, PointerPhase.Down, new Vector2(360, 640));
        // Plays the part of other code, such as a tween, that changes the scale while the button
        // is held.
        obj.Transform.LocalScale = new Vector3(1.2f);
        Send(scene, PointerPhase.Up, new Vector2(360, 640));
        Assert.Equal(new Vector3(1.2f), obj.Transform.LocalScale);
    }
}
