/*
 * Checks the life of particles: emission by rate and burst, the pool limit, ageing, motion and the
 * values used for drawing. Effect builds a fresh runtime with one emitter at (1, 2); a test then
 * calls Play, steps whole frames and inspects the living particles.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (Gloamwood.Engine.Core.Runtime, ParticleEffect) Effect(int seed = 3, Action<ParticleEffect>? setup = null)
    {
        var rt = RenderKit.NewRuntime(seed);
        var fx = RenderKit.At(rt, "fx", 1, 2).AddComponent<ParticleEffect>();
        // With a lifetime of 10 seconds no particle dies during these short runs unless a test
        // shortens it. The setup callback comes afterwards, so its values win.
        fx.EmissionRate = 30; fx.LifetimeMin = fx.LifetimeMax = 10; fx.MaxParticles = 500;
        setup?.Invoke(fx);
        return (rt, fx);
    }

    [Theory]
    [InlineData(30f, 0, 60, 30)]     // one second at 30 per second
    [InlineData(30f, 0, 30, 15)]
    [InlineData(15f, 5, 60, 20)]     // a burst of 5 and 15 per second
    [InlineData(0f, 8, 60, 8)]       // a burst alone
    public void Emits_the_rate_over_time_plus_the_burst(float rate, int burst, int frames, int expected)
    {
        var (rt, fx) = Effect(setup: f => { f.EmissionRate = rate; f.Burst = burst; });
        fx.Play();
        RenderKit.Step(rt, frames);
        Assert.Equal(expected, fx.AliveCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_particles_and_stopped_particles_die_out_after_their_lifetime()
    {
        var (rt, fx) = Effect(setup: f => { f.MaxParticles = 12; f.LifetimeMin = f.LifetimeMax = 0.5f; f.EmissionRate = 100; });
        fx.Play();
        // 20 frames at 100 per second would emit about 33 particles, so the pool limit is what
        // holds the count at 12.
        RenderKit.Step(rt, 20);
        Assert.Equal(12, fx.AliveCount);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // 31 frames are just over the half-second lifetime, enough for even the newest particle to
        // expire.
        RenderKit.Step(rt, 31);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void A_duration_ends_the_emission_and_hiding_clears_the_particles()
    {
        var (rt, fx) = Effect(setup: f => f.Duration = 0.5f);
        fx.Play();
        RenderKit.Step(rt, 60);
        Assert.False(fx.IsPlaying);
        // 0.5 seconds at 30 per second is 15, and the last one falls right on the end of the
        // duration, so either count is accepted.
        Assert.InRange(fx.AliveCount, 14, 15);
        fx.Entity.SetActive(false);
        Assert.Equal(0, fx.AliveCount);
        fx.Entity.SetActive(true);
        // Showing the entity again does not restart an effect that had finished.
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them()
    {
        Vector2[] Run(int seed)
        {
            // The speed range leaves something for the seed to vary, while zero spread keeps each
            // launch along x.
            var (rt, fx) = Effect(seed, f => { f.Gravity = new Vector2(0, -10); f.SpeedMin = 0; f.SpeedMax = 1; f.Direction = 0; f.Spread = 0; });
            fx.Play();
            RenderKit.Step(rt, 30);
            var pts = new Vector2[fx.AliveCount];
            for (int i = 0; i < pts.Length; i++) pts[i] = fx.GetParticle(i).Position;
            return pts;
        }
        var a = Run(5);
        Assert.Equal(a, Run(5));
        Assert.NotEqual(a, Run(6));
        // The first particle was launched sideways from the emitter (1, 2) and has fallen for about half a second.
        Assert.InRange(a[0].X, 1f, 1.5f);
        // The fall is half of 10 times the age squared. The bounds stand for ages of about 0.47 to
        // 0.51 seconds, so y from 0.7 to 0.9.
        Assert.InRange(a[0].Y, 2 - 0.5f * 10 * 0.26f, 2 - 0.5f * 10 * 0.22f);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_local_particles_follow_the_emitter()
    {
        var (rt, fx) = Effect(setup: f =>
        {
            f.EmissionRate = 0; f.Burst = 1; f.LifetimeMin = f.LifetimeMax = 1; f.SpeedMin = f.SpeedMax = 0;
            f.StartSize = 1; f.EndSize = 0; f.StartColor = Color.White; f.EndColor = new Color(1, 0, 0, 0); f.WorldSpace = false;
        });
        fx.Play();
        RenderKit.Step(rt, 30);
        // The emitter moves after the particle was born; with WorldSpace off the particle must
        // move along.
        fx.Transform.Position = new Vector2(10, 10);
        fx.Evaluate(0, fx.Transform.Position, out var pos, out var size, out var color);
        float scale = fx.GetParticle(0).SizeScale;
        Assert.Equal(new Vector2(10, 10), pos);
        // Halfway through life the size from 1 to 0 is 0.5, multiplied by the particle's own
        // scale.
        Assert.Equal(0.5f * scale, size, 2);
        Assert.Equal(0.5f, color.G, 2);
        Assert.Equal(0.5f, color.A, 2);
    }

    [Fact]
    public void A_paused_game_freezes_particles()
    {
        var (rt, fx) = Effect();
        fx.Play();
        RenderKit.Step(rt, 10);
        int n = fx.AliveCount;
        var p = fx.GetParticle(0).Position;
        rt.Clock.TimeScale = 0;
        // Unpaused, these 30 frames would add 15 particles.
        RenderKit.Step(rt, 30);
        Assert.Equal(n, fx.AliveCount);
        Assert.Equal(p, fx.GetParticle(0).Position);
    }
}
