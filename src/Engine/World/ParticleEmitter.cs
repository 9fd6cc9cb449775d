using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>
/// A simple particle system: while playing it emits <see cref="Rate"/> particles a second inside a box
/// around its object, each moving with <see cref="Velocity"/> (plus a random spread) and gravity for
/// <see cref="Lifetime"/> seconds. Particles live in world space; the engine simulates them, so headless
/// runs keep the same state the window draws.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    internal Particle[] Buffer = new Particle[256];
    internal int Count;
    private float _emitDebt;
    private Random? _random;

    public bool IsPlaying { get; private set; }
    public bool PlayOnShow { get; set; }
    public float Rate { get; set; } = 30f;
    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 1.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public Vector3 Velocity { get; set; } = Vector3.UnitY;
    public Vector3 Spread { get; set; } = new(0.3f, 0.3f, 0.3f);
    public float Gravity { get; set; }
    public float Size { get; set; } = 0.1f;
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Draw as short streaks along the velocity (rain) instead of dots.</summary>
    public bool Streaks { get; set; }
    /// <summary>False with a <see cref="Burst"/>: a one-shot that stops emitting after its first step.</summary>
    public bool Loop { get; set; } = true;
    public int MaxParticles { get; set; } = 256;
    /// <summary>Particles drawn on the canvas (UI space) instead of in the 3D town.</summary>
    public bool OnCanvas { get; set; }

    /// <summary>Advance on unscaled time, so the effect keeps moving while the game world is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public int ParticleCount => Count;
    public ReadOnlySpan<Particle> Particles => Buffer.AsSpan(0, Count);
    /// <summary>Playing, or still showing particles that were emitted before it stopped.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    /// <summary>Starts emitting; <see cref="Burst"/> particles come out at once on the next step.</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitDebt = Burst;
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _random ??= Scene.Random.Create();
        for (var i = 0; i < count && Spawn(); i++) { }
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once (fills the sky before it is seen).</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 30f;
        for (var left = seconds; left > 0; left -= step) Advance(MathF.Min(step, left));
    }

    protected internal override void OnShown() { if (PlayOnShow) Play(); }

    protected internal override void OnHidden()
    {
        IsPlaying = false;
        Count = 0;
    }

    protected internal override void OnFrame() => Advance(UseUnscaledTime ? Scene.Clock.UnscaledDeltaTime : Scene.Clock.DeltaTime);

    internal void Advance(float dt)
    {
        if (!(dt > 0)) return;
        _random ??= Scene.Random.Create();
        var g = new Vector3(0, -Gravity, 0);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref Buffer[i];
            p.Age += dt;
            if (p.Age >= p.Life) { Buffer[i--] = Buffer[--Count]; continue; }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying) return;
        _emitDebt += MathF.Max(0f, Rate) * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            // When full, what would not fit is dropped rather than saved up for later.
            if (!Spawn()) { _emitDebt %= 1f; break; }
        }
        if (!Loop && Burst > 0) IsPlaying = false;
    }

    private bool Spawn()
    {
        var limit = Math.Max(0, MaxParticles);
        if (Count >= limit) return false;
        if (Count == Buffer.Length) Array.Resize(ref Buffer, Math.Min(limit, Buffer.Length * 2));
        ref var p = ref Buffer[Count++];
        p.Position = Transform.Position + (Rand3() - new Vector3(0.5f)) * BoxSize;
        p.Velocity = Velocity + (Rand3() - new Vector3(0.5f)) * 2f * Spread;
        p.Age = 0;
        p.Life = Lifetime * (0.8f + 0.4f * (float)_random!.NextDouble());
        return true;
    }

    private Vector3 Rand3() => new((float)_random!.NextDouble(), (float)_random.NextDouble(), (float)_random.NextDouble());
}
