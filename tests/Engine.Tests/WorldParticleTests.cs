/*
 * Runs a particle emitter in a real scene with recording platform services and a fixed step of
 * 1/60 s, so particle counts follow from the number of steps taken. Both tests get their scene
 * from Emitter, which leaves it to the caller to dispose.
 */
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tests;

public sealed class WorldParticleTests
{
    private static (Scene, ParticleEmitter) Emitter(Action<ParticleEmitter> setup)
    {
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        ParticleEmitter emitter = null!;
        scene.Load(s => setup(emitter = s.CreateObject("rain").AddComponent<ParticleEmitter>()));
        scene.Clock.FixedStep = 1 / 60f;
        return (scene, emitter);
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_stopping_lets_the_particles_die_out()
    {
        var (scene, rain) = Emitter(e => { e.Rate = 60; e.Lifetime = 2; e.MaxParticles = 1000; });
        using var scope = scene;
        rain.Play();
        // 60 steps of 1/60 s at 60 a second give about 60 particles, none yet at its 2 s lifetime.
        for (var i = 0; i < 60; i++) scene.Step(0);
        Assert.InRange(rain.ParticleCount, 58, 60);

        rain.Stop();
        scene.Step(0);
        var left = rain.ParticleCount;
        // 150 steps are 2.5 s, longer than the lifetime of the last particle emitted.
        for (var i = 0; i < 150; i++) scene.Step(0);
        Assert.InRange(left, 58, 60);
        Assert.Equal(0, rain.ParticleCount);
        Assert.False(rain.IsAlive);
    }

    [Fact]
    public void A_one_shot_burst_emits_once_and_the_cap_holds_even_for_a_huge_rate()
    {
        var (scene, pop) = Emitter(e => { e.Rate = 0; e.Burst = 20; e.Loop = false; });
        using var scope = scene;
        pop.Play();
        scene.Step(0);
        scene.Step(0);
        Assert.Equal(20, pop.ParticleCount);
        Assert.False(pop.IsPlaying);

        pop.Loop = true;
        pop.Rate = 1e9f;
        pop.MaxParticles = 400;
        pop.Play();
        // One second at this rate asks for far more than 400, so the cap alone sets the count.
        pop.Simulate(1f);
        Assert.Equal(400, pop.ParticleCount);

        pop.Owner.SetActive(false);
        Assert.Equal(0, pop.ParticleCount);
    }
}
