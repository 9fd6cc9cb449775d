/*
 * Shifts a camera's viewport by small random offsets while a flag kept per game is raised. Other
 * code only raises the flag; OnFrame counts the shake down, then restores the viewport, lowers the
 * flag and rearms the timers.
 */
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Game.Core;

/// <summary>Jitters the town camera's viewport while <see cref="isshakeCamera"/> is raised.</summary>
public sealed class ScreenShake : Component
{
    private static readonly UiRect Still = new(0, 0, 1, 1);

    /// <summary>Raised to shake the running game's camera once; it lowers itself when the shake ends.</summary>
    public static bool isshakeCamera
    {
        get => Scene.Running.Locals.Get(Raised);
        set
        {
            Scene.Running.Locals.Of(Raised) = value;
        }
    }

    /// <summary>The running game's raised flag.</summary>
    private static readonly SceneLocal<bool> Raised = new();

    public float shakeTime;
    public float fps = 20f;
    public float frameTime;
    public float shakeDelta = 0.005f;
    public ViewCamera? cam;

    protected override void OnStart()
    {
        // The first shake lasts 2 seconds; later ones last the 1 second set when a shake ends.
        shakeTime = 2f;
        fps = 20f;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    protected override void OnFrame()
    {
        if (!isshakeCamera || shakeTime <= 0) return;
        var dt = Scene.Clock.DeltaTime;
        shakeTime -= dt;
        if (shakeTime <= 0)
        {
            // Otherwise the view would keep its last random offset.
            if (cam is not null) cam.Viewport = Still;
            isshakeCamera = false;
            shakeTime = 1f;
            fps = 20f;
            frameTime = 0.03f;
            shakeDelta = 0.005f;
            return;
        }
        frameTime += dt;
        // At 20 fps a move needs over 0.05 s gathered, so starting from 0.03 the first comes after
        // about 0.02 s.
        if (1.0 / fps >= frameTime) return;
        frameTime = 0;
        var random = Scene.Random.Shared;
        // Maps 0..1 onto -1..1, keeping the offset within 0.005 either way.
        var x = shakeDelta * (2f * (float)random.NextDouble() - 1f);
        var y = shakeDelta * (2f * (float)random.NextDouble() - 1f);
        if (cam is not null) cam.Viewport = new UiRect(x, y, 1, 1);
    }
}
