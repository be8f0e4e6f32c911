/*
 * Drives a particle system through a headless host and checks its life cycle: burst, ageing,
 * restart, stop, looping and activation. Most tests build the system with Make, start it by hand,
 * advance time with the host's steps and then read the live count and the particles. Two tests
 * cover other ground: that the random draws follow the scene's seed, and that steady running
 * allocates no memory.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Xunit;

namespace Olquade.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Play-on-enable is switched off before init runs, so the system stays idle until the test
    /// calls Play, and init could still switch it back on. Both happen in the AddComponent
    /// callback, whose settings are in place before the component could start itself.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem ps) Make(Action<ParticleSystem> init)
    {
        var host = new HeadlessHost();
        var ps = new GameObject("fx", host.Scene).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            init(p);
        });
        return (host, ps);
    }

    [Fact]
    public void Play_emits_the_burst_and_the_particles_die_after_their_lifetime()
    {
        var (host, ps) = Make(p => { p.BurstCount = 12; p.Lifetime = 0.5f; });
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.Equal(12, ps.AliveCount);
        // At 0.4 s the particles are younger than their 0.5 s lifetime; the next step takes them
        // to 0.6 s and they die. The last step reaches 1.1 s, past the end of the cycle.
        host.Step(0.4f);
        Assert.Equal(12, ps.AliveCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.NotEqual(Vector2.Zero, p.Position));
        host.Step(0.2f);
        Assert.Equal(0, ps.AliveCount);
        Assert.True(ps.IsPlaying); // the one-second cycle is not over yet
        host.Step(0.5f);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Restart_clears_and_starts_again_from_time_zero()
    {
        var (host, ps) = Make(p => { p.BurstCount = 5; p.Lifetime = 2f; p.Duration = 3f; });
        ps.Play();
        host.Step(1f);
        Assert.True(ps.PlaybackTime > 0.9f);
        ps.Play(); // already playing: nothing changes
        Assert.Equal(5, ps.AliveCount);

        ps.Restart();
        Assert.Equal(0f, ps.PlaybackTime);
        // Five and not ten: the old particles are cleared before the new burst, and the new ones
        // sit at the origin with age 0.
        Assert.Equal(5, ps.AliveCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal((Vector2.Zero, 0f), (p.Position, p.Age)));
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them()
    {
        var (host, ps) = Make(p => { p.BurstCount = 4; p.EmissionRate = 60; p.Looping = true; });
        ps.Play();
        host.Step(0.5f);
        int alive = ps.AliveCount;
        // Half a second at 60 per second gives about 30 particles on top of the burst of 4. The
        // bound of 24 leaves room for rounding across frames.
        Assert.True(alive > 4 + 20);
        ps.Stop();
        host.StepFrames(1);
        Assert.True(ps.AliveCount is > 0 and <= 64);
        // A plain Stop keeps the system playing while particles are still alive; with clear it
        // ends at once.
        Assert.True(ps.IsPlaying);
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle_and_never_exceeds_its_buffer()
    {
        var (host, ps) = Make(p => { p.BurstCount = 30; p.Lifetime = 5f; p.Duration = 0.5f; p.Looping = true; p.MaxParticles = 50; });
        ps.Play();
        // The step passes the 0.5 s cycle, so a second burst of 30 is due while the first 30, with
        // 5 s to live, are still there. That would make 60, and the buffer holds it at 50.
        host.Step(0.55f);
        Assert.Equal(50, ps.AliveCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Activation_restarts_a_play_on_enable_system_and_deactivation_clears_it()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("lizi", host.Scene);
        // The object is inactive before the component is added, so nothing plays until
        // SetActive(true) triggers the burst of 7.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>(p => p.BurstCount = 7);
        Assert.Equal(0, ps.AliveCount);
        obj.SetActive(true);
        Assert.Equal(7, ps.AliveCount);
        obj.SetActive(false);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void Gravity_bends_the_paths_and_the_draws_come_from_the_scene_random_source()
    {
        // Runs one seeded simulation and returns the X positions. With no spread the particles
        // differ just by what is drawn at random. Gravity of -10 over 0.5 s pulls them down by
        // roughly 1.25, well past the -0.5 checked here.
        float[] FirstXs(int seed)
        {
            var host = new HeadlessHost(seed: seed);
            var ps = new GameObject("fx", host.Scene).AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false; p.BurstCount = 3; p.Gravity = new Vector2(0, -10); p.Spread = 0; p.Direction = 0;
            });
            ps.Play();
            host.Step(0.5f);
            Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y < -0.5f && p.Position.X > 0));
            return ps.Particles.ToArray().Select(p => p.Position.X).ToArray();
        }
        Assert.Equal(FirstXs(3), FirstXs(3));
        Assert.NotEqual(FirstXs(3), FirstXs(4));
    }

    [Fact]
    public void Steady_state_simulation_allocates_nothing()
    {
        var (host, ps) = Make(p => { p.EmissionRate = 100; p.Looping = true; p.Lifetime = 0.5f; });
        ps.Play();
        // Running for twice the lifetime first lets births and deaths level out, at about 100 ×
        // 0.5 = 50 particles from the steady rate, before counting starts.
        host.Step(1f);
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) ps.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
