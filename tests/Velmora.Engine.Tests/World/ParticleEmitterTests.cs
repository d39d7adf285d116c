/*
 * Checks the life of a ParticleEmitter's particles: burst and steady emission, ageing, stopping,
 * and independence from the game's random numbers. Playing and being alive are separate states,
 * since emission can end while particles remain. Time advances through engine frames or directly
 * through Step.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void Burst_particles_fall_fade_and_die_after_their_lifetime()
    {
        using var w = new WorldEngine();
        var obj = new SceneObject("coins", w.Engine);
        obj.Transform.Position = new Vector3(0, 10, 0);
        var e = obj.AddComponent<ParticleEmitter>();
        e.BurstCount = 12;
        e.MinLifetime = 0.5f;
        e.MaxLifetime = 1f;
        e.Duration = 0.2f;
        e.SpreadAngle = 0f;
        e.MinSpeed = e.MaxSpeed = 0f;
        e.Play();
        Assert.True(e.IsPlaying);
        Assert.Equal(12, e.ParticleCount);

        // After 0.5 seconds the 0.2 second emission is over, but lifetimes reach up to 1 second,
        // so some particles remain. With no speed of their own they can only have fallen, and
        // fading begins past 0.6 of a lifetime.
        w.Frames(30, 1.0 / 60.0);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        Assert.All(e.Particles, p => Assert.True(p.Position.Y < 10f && (p.Color.A < 1f) == (p.NormalizedAge > 0.6f)));
        var before = e.ParticleCount;
        Assert.InRange(before, 1, 12);

        // Makes 62 frames in all, about 1.03 seconds, just past the longest lifetime.
        w.Frames(32, 1.0 / 60.0);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Rate_emission_and_stop()
    {
        using var w = new WorldEngine();
        var e = new SceneObject("smoke", w.Engine).AddComponent<ParticleEmitter>();
        e.BurstCount = 0;
        e.RatePerSecond = 30f;
        e.Loop = true;
        // Ten seconds outlast the two steps, so no particle dies of age and the counts show
        // emission alone.
        e.MinLifetime = e.MaxLifetime = 10f;
        e.Play();
        e.Step(1f);
        Assert.Equal(30, e.ParticleCount);
        e.Stop();
        e.Step(1f);
        Assert.Equal(30, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Effects_do_not_consume_the_game_random_sequence()
    {
        using var a = new WorldEngine();
        using var b = new WorldEngine();
        var e = new SceneObject("fx", a.Engine).AddComponent<ParticleEmitter>();
        e.BurstCount = 50;
        e.Play();
        // Both engines must give the same first number although one has just emitted 50 particles.
        Assert.Equal(b.Engine.Random.Range(0, 1000000), a.Engine.Random.Range(0, 1000000));
    }
}
