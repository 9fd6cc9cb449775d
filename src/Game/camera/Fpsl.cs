using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.World;
using Pomewright.Game.Core;

namespace Pomewright.Game.Camera;

/// <summary>
/// Keeps the town camera gently moving: an endless cycle of small swings around this pivot (a sweep,
/// a nod, a wider sweep). The step counters of the sweeps live in the global state, so a camera
/// controller made anew picks the cycle up where the last one left it. A finger on the left half of
/// the screen is tracked for the touch hooks.
/// </summary>
public sealed class Fpsl : Component
{
    private const float StartPitch = 58f;
    private const float SweepEStep = 0.25f;

    private readonly float mousespeed = 0.2f;
    public Transform? agretctCamera;
    public float RotateSpeed = 0.25f;
    private int fingerId = -1;

    /// <summary>Index of the tracked touch, or -1.</summary>
    public int FingerId => fingerId;

    /// <summary>Orbit cycles begun so far.</summary>
    public int Cycles { get; private set; }

    protected override void OnStart()
    {
        var net = NetManager.Of(Scene);
        if (net is { comein: true })
        {
            net.comein = false;
            if (agretctCamera is not null) agretctCamera.Rotation = Transform.Euler(StartPitch, 0, 0);
        }
        StartRoutine(ModelAroudself());
    }

    public IEnumerator<Wait> ModelAroudself()
    {
        Cycles++;
        yield return Wait.GameSeconds(0.01f);
        yield return Wait.For(Sweep(65, 1f));
        yield return Wait.For(Sweep(130, -1f));
        yield return Wait.For(Sweep(65, 1f));
        yield return Wait.GameSeconds(0.5f);
        yield return Wait.For(Nod());
        yield return Wait.GameSeconds(0.5f);
        for (var step = 1; step <= 320; step++)
        {
            yield return Wait.GameSeconds(0.02f);
            Yaw(step is >= 80 and < 240 ? SweepEStep : -SweepEStep);
        }
        yield return Wait.GameSeconds(0.01f);
        StartRoutine(ModelAroudself());
    }

    // A yaw sweep whose step count follows the shared counter "roundi".
    private IEnumerator<Wait> Sweep(int length, float direction)
    {
        var local = 0;
        while (true)
        {
            local = Advance(local, ref SharedYawCounter, length);
            yield return Wait.GameSeconds(0.02f);
            Yaw(direction * RotateSpeed);
            if (local >= length) yield break;
        }
    }

    // The nod: down, up twice as long, down again; its counter is the shared "roundx".
    private IEnumerator<Wait> Nod()
    {
        const int length = 240;
        var local = 0;
        while (true)
        {
            local = Advance(local, ref SharedPitchCounter, length);
            yield return Wait.GameSeconds(0.03f);
            Pitch(local is >= 60 and < 180 ? mousespeed : -mousespeed);
            if (local >= length) yield break;
        }
    }

    private int _orphanYaw;
    private int _orphanPitch;

    private ref int SharedYawCounter => ref NetManager.Of(Scene) is { } n ? ref n.roundi : ref _orphanYaw;
    private ref int SharedPitchCounter => ref NetManager.Of(Scene) is { } n ? ref n.roundx : ref _orphanPitch;

    /// <summary>
    /// One step of a phase: in step with the shared counter both move on (the shared one wraps to 0
    /// at the phase's end); out of step, this controller catches up with the shared one.
    /// </summary>
    private static int Advance(int local, ref int shared, int length)
    {
        if (local != shared) return shared;
        local++;
        shared = local >= length ? 0 : local;
        return local;
    }

    private void Yaw(float degrees)
    {
        if (agretctCamera is null) return;
        agretctCamera.RotateAround(Transform.Position, Transform.Up, degrees);
    }

    private void Pitch(float degrees)
    {
        if (agretctCamera is null) return;
        agretctCamera.RotateAround(Transform.Position, agretctCamera.Right, degrees);
    }

    /// <summary>Narrows (<paramref name="big"/>: closer) or widens the camera's field of view by <paramref name="at"/> degrees.</summary>
    public void ChangeCamera(float at, bool big)
    {
        if (agretctCamera?.Owner.GetComponent<ViewCamera>() is not { } view) return;
        view.FieldOfView += big ? -at : at;
    }

    public bool TouchCondition(Vector2 position) => position.X < Scene.Input.ScreenWidth / 2f;

    protected override void OnLateFrame()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0)
        {
            fingerId = -1;
            return;
        }
        Track(input.GetTouch(0), 0, input.TouchCount == 1);
        if (input.TouchCount >= 2) Track(input.GetTouch(1), 1, false);
    }

    // With a single finger down, a tracking left over from a second finger follows touch 0.
    private void Track(in TouchPoint touch, int index, bool single)
    {
        var mine = fingerId == index || (single && fingerId == 1);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (fingerId == -1 && TouchCondition(touch.Position))
                {
                    fingerId = index;
                    OnFingerDown(touch.Position);
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (mine) OnFingerMove(touch.Position);
                break;
            case TouchPhase.Ended:
                if (mine)
                {
                    fingerId = -1;
                    OnFingerUp(touch.Position);
                }
                break;
        }
    }

    // The camera does not follow the finger; these hooks are where a future control would.
    public void OnFingerDown(Vector2 position) { }
    public void OnFingerMove(Vector2 position) { }
    public void OnFingerUp(Vector2 position) { }
}
