using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Rendering;

/// <summary>
/// A simple emitter: a burst of <see cref="BurstCount"/> particles when it starts (and at each loop), an optional
/// steady <see cref="EmissionRate"/> for <see cref="Duration"/> seconds, particles flying out within
/// <see cref="Spread"/> degrees around <see cref="Direction"/> under <see cref="Gravity"/>, fading out over their
/// lifetime. Positions, speeds and sizes are in the object's local units, so it works in the world and on a canvas.
/// Simulated in the frame update with the scene's random draws; the particle buffer is allocated once.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int alive;
    private float time;
    private float emitDebt;

    public int BurstCount { get; set; } = 10;
    public float Lifetime { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Vector2 Gravity { get; set; }
    /// <summary>Centre of the emission cone in degrees (0 is +x, 90 is up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the emission cone in degrees; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start at random points within this radius of the emitter.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Particles per second while emitting (0: bursts only).</summary>
    public float EmissionRate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool FadeOut { get; set; } = true;
    /// <summary>Starts from time 0 each time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;
    public int MaxParticles { get; set; } = 200;
    public Sprite? Sprite { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    public bool IsEmitting { get; private set; }
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || alive > 0;
    public int AliveCount => alive;
    /// <summary>Seconds since the current cycle started.</summary>
    public float PlaybackTime => time;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Starts emitting from time 0 unless already emitting; live particles stay.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        time = 0;
        emitDebt = 0;
        IsEmitting = true;
        Emit(BurstCount);
    }

    /// <summary>Clears the particles and plays again from time 0.</summary>
    public void Restart()
    {
        Clear();
        IsEmitting = false;
        Play();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void OnCopied(Component original)
    {
        particles = [];
        alive = 0;
        IsEmitting = false;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || (!IsEmitting && alive == 0)) return;
        Simulate(dt);
        if (!IsEmitting) return;
        time += dt;
        if (EmissionRate > 0)
        {
            emitDebt += EmissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (time < Duration) return;
        if (!Looping) { IsEmitting = false; return; }
        time -= Duration;
        Emit(BurstCount);
    }

    private void Simulate(float dt)
    {
        var g = Gravity * dt;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(int count)
    {
        if (count <= 0 || Lifetime <= 0) return;
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        var random = Scene.Services.Random;
        count = Math.Min(count, particles.Length - alive);
        for (int k = 0; k < count; k++)
        {
            float angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * MathF.PI / 180f;
            float speed = random.Range(StartSpeedMin, Math.Max(StartSpeedMin, StartSpeedMax));
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = Vector2.Zero;
            if (EmitRadius > 0)
            {
                float a = random.Range(0f, MathF.Tau);
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * EmitRadius * MathF.Sqrt(random.Range(0f, 1f));
            }
            particles[alive++] = new Particle
            {
                Position = start,
                Velocity = dir * speed,
                Lifetime = Lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Current size and colour of a particle after the size and fade curves.</summary>
    public (float size, Color color) Appearance(in Particle p)
    {
        float t = Math.Clamp(p.Progress, 0f, 1f);
        float size = p.Size * (1f + (EndSizeFactor - 1f) * t);
        var c = FadeOut ? p.Color with { A = p.Color.A * (1f - t) } : p.Color;
        return (size, c);
    }
}
