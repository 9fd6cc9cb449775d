/*
 * Checks toggles, sliders and the geometry of nested controls by sending pointer events to a scene
 * and reading back state and change reports. The scene, Box, Tap and Send helpers come from
 * UiPointerTests through the static using. Each test builds its controls inside the NewScene
 * callback, which runs before that call returns, so the variables set to null! are filled by the
 * time they are used.
 */
using System.Numerics;
using Pomewright.Engine.Ui;
using static Pomewright.Engine.Tests.UiPointerTests;

namespace Pomewright.Engine.Tests;

public sealed class UiControlTests
{
    [Fact]
    public void Toggle_group_keeps_one_on_and_reports_every_change()
    {
        Toggle a = null!, b = null!;
        ToggleGroup group = null!;
        using var scene = NewScene((s, canvas) =>
        {
            group = canvas.AddComponent<ToggleGroup>();
            a = Box(s, canvas, "a", new Vector2(200, 640), new Vector2(100, 100)).AddComponent<Toggle>();
            b = Box(s, canvas, "b", new Vector2(500, 640), new Vector2(100, 100)).AddComponent<Toggle>();
            a.IsOn = true;
            a.Group = group;
            b.Group = group;
        });
        // Listens only after the build, so switching a on during setup is not in the list.
        var heard = new List<string>();
        a.ValueChanged += on => heard.Add("a=" + on);
        b.ValueChanged += on => heard.Add("b=" + on);

        Tap(scene, new Vector2(500, 640));
        // The toggle losing its place reports before the tap's own change.
        Assert.Equal(["a=False", "b=True"], heard);
        Assert.Same(b, group.ActiveToggle);

        // The group refuses to let its last toggle go off while AllowSwitchOff is false; the final
        // list shows that this tap reported nothing either.
        Tap(scene, new Vector2(500, 640));
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        Tap(scene, new Vector2(500, 640));
        Assert.False(group.AnyOn);

        a.IsOn = true;
        // Setting the same value again is silent, so "a=True" appears once.
        a.IsOn = true;
        b.Interactable = false;
        Tap(scene, new Vector2(500, 640));
        Assert.Equal(["a=False", "b=True", "b=False", "a=True"], heard);
    }

    [Fact]
    public void Toggle_shows_its_checkmark_only_while_on()
    {
        Toggle t = null!;
        Image tick = null!;
        using var scene = NewScene((s, canvas) =>
        {
            t = Box(s, canvas, "t", new Vector2(360, 640), new Vector2(100, 100)).AddComponent<Toggle>();
            tick = Box(s, t.Owner, "tick", new Vector2(360, 640), new Vector2(40, 40)).GetComponent<Image>()!;
            // The tick lies over the middle of the toggle, where the tap lands, so it must not
            // take the press itself.
            tick.CatchesPointer = false;
            t.Checkmark = tick;
        });
        // No Step has run yet, so the tick has to be hidden by the setup alone.
        Assert.False(tick.Owner.ActiveSelf);
        Tap(scene, new Vector2(360, 640));
        Assert.True(t.IsOn);
        Assert.True(tick.Owner.ActiveSelf);
    }

    [Fact]
    public void Slider_follows_presses_and_drags_along_its_rect_and_clamps_values()
    {
        Slider slider = null!;
        Image fill = null!;
        using var scene = NewScene((s, canvas) =>
        {
            var obj = Box(s, canvas, "tipSlider", new Vector2(360, 640), new Vector2(400, 40));
            fill = Box(s, obj, "fill", new Vector2(360, 640), new Vector2(400, 40)).GetComponent<Image>()!;
            // The fill covers the whole slider and would otherwise be what the press hits.
            fill.CatchesPointer = false;
            slider = obj.AddComponent<Slider>();
            slider.Fill = fill;
            slider.Max = 10f;
        });
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        // The slider spans 160 to 560, so 260 is a quarter of the way along: 0.25 × 10 = 2.5.
        Send(scene, PointerPhase.Down, new Vector2(260, 640));
        Assert.Equal(2.5f, slider.Value, 3);
        // Far past the right edge: the drag keeps hold of the slider and clamps to 10. The release
        // at the same point changes nothing, so only two values are heard.
        Send(scene, PointerPhase.Move, new Vector2(900, 640));
        Send(scene, PointerPhase.Up, new Vector2(900, 640));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal([2.5f, 10f], heard);

        // This is NaN, which must end as the minimum instead of being stored; infinity ends as the
        // maximum.
        slider.Value = 0f / 0f;
        Assert.Equal(0f, slider.Value);
        slider.Value = float.PositiveInfinity;
        Assert.Equal(10f, slider.Value);
        slider.NormalizedValue = 0.3f;
        Assert.Equal(0.3f, fill.FillAmount, 4);

        slider.Interactable = false;
        // The left edge would mean 0, so a value still at 3 (0.3 × 10) shows the press was
        // ignored.
        Tap(scene, new Vector2(160, 640));
        Assert.Equal(3f, slider.Value, 4);
    }

    [Fact]
    public void Centre_of_a_nested_scaled_object_is_where_a_press_reaches_it()
    {
        SceneObject panel = null!, button = null!, mirrored = null!;
        using var scene = NewScene((s, canvas) =>
        {
            panel = s.CreateObject("panel", canvas.Transform);
            panel.AddComponent<RectTransform>().Size = new Vector2(300, 300);
            panel.Transform.Position = new Vector3(200, 300, 0);
            panel.Transform.LocalScale = new Vector3(2, 2, 1);
            button = s.CreateObject("button", panel.Transform);
            var rect = button.AddComponent<RectTransform>();
            rect.Size = new Vector2(50, 30);
            rect.Pivot = Vector2.Zero;
            button.AddComponent<Image>();
            button.Transform.LocalPosition = new Vector3(10, 20, 0);
            mirrored = s.CreateObject("mirrored", canvas.Transform);
            var m = mirrored.AddComponent<RectTransform>();
            m.Size = new Vector2(100, 50);
            m.Pivot = Vector2.Zero;
            mirrored.Transform.Position = new Vector3(600, 1000, 0);
            mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        });
        // The panel's scale doubles both offset and size. The button's corner is at (200 + 20, 300
        // + 40) = (220, 340), and half of its 100 × 60 on top gives (270, 370).
        Assert.True(UiGeometry.TryGetCenter(button, out var c));
        Assert.Equal(new Vector2(270, 370), c);
        Assert.True(UiGeometry.IsPressableAtCenter(scene, button));
        // The negative scale makes the rect grow leftwards from 600. WorldRect must still give its
        // lowest corner, 500, and a positive width.
        Assert.Equal(new UiRect(500, 1000, 100, 50), mirrored.GetComponent<RectTransform>()!.WorldRect);

        // Hiding the parent is enough for the button to have no centre.
        panel.SetActive(false);
        Assert.False(UiGeometry.TryGetCenter(button, out _));
    }
}
