using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Simple particles in world space: bursts and a continuous rate, each particle flying from the
/// object's position with a random speed and direction, pulled by <see cref="Gravity"/>, its colour
/// and size blending from start to end over its life. Particles advance in the per-frame step by
/// game time. <see cref="IsAlive"/> says whether it still emits or shows anything.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private static readonly Texture Dot = new("ParticleDot", 32, 32, c => c.FillCircle(new Vector2(16f, 16f), 15f, Paint.Radial(new Vector2(16f, 16f), 15f, Color.White, Color.White.WithAlpha(0.15f))));

    private Particle[] particles = new Particle[64];
    private RandomSource? random;
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;
    private bool playWhenUpdated;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle after each one ends.</summary>
    public bool Looping { get; set; }

    /// <summary>
    /// Starts playing each time the emitter becomes active, at its next per-frame step, so a pooled
    /// effect moved into place right after it is activated bursts where it was put.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Bursts of each cycle (put in time order when playing starts).</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds a particle lives, picked between the two.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed range, world units per second.</summary>
    public Vector2 Speed { get; set; } = new(2f, 4f);

    /// <summary>Direction of flight in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Particles start at random within this radius of the object, world units.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration, world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Start diameter range, world units.</summary>
    public Vector2 StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Size at the end of life, as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles add light instead of covering what is behind them (fire, sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>Drawn for each particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => playing;

    public int ParticleCount => count;

    /// <summary>True while playing or while any particle is still showing.</summary>
    public bool IsAlive() => playing || count > 0;

    /// <summary>Starts a cycle from the beginning (its bursts fire again).</summary>
    public void Play()
    {
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        playWhenUpdated = false;
        playing = true;
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
        FireDueBursts();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now.</summary>
    public void Emit(int amount)
    {
        random ??= new RandomSource(unchecked((GameObject.Runtime.Seed * 31) + GameObject.InstanceId));
        var origin = Transform.Position;
        for (var i = 0; i < amount && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Radius > 0f ? dir * Radius * MathF.Sqrt(random.Value()) : Vector2.Zero;
            particles[count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = dir * random.Range(Speed.X, Speed.Y),
                Life = MathF.Max(0.01f, random.Range(Lifetime.X, Lifetime.Y)),
                Size = random.Range(StartSize.X, StartSize.Y),
            };
        }
    }

    protected override void OnEnable() => playWhenUpdated = PlayOnAwake;

    protected override void Update()
    {
        if (playWhenUpdated) Play();

        Advance(Time.DeltaTime);
    }

    public override void Render(RenderContext context)
    {
        if (count == 0 || context.Camera is null) return;
        var texture = Sprite?.Texture ?? Dot;
        var uv = Sprite?.Uv ?? Quad.FullUv;
        var g = context.Graphics;
        var ppu = context.PixelsPerUnit;
        if (Additive) g.BeginAdditive();
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var half = p.Size * Mathf.LerpUnclamped(1f, EndSizeFactor, t) * ppu / 2f;
            var c = context.WorldToScreen(p.Position);
            g.DrawQuad(texture, Quad.FromRect(new Rect(c.X - half, c.Y - half, half * 2f, half * 2f), uv), Color.Lerp(StartColor, EndColor, t));
        }

        if (Additive) g.EndAdditive();
    }

    internal void Advance(float dt)
    {
        if (playing)
        {
            cycleTime += dt;
            FireDueBursts();
            emitDebt += EmissionRate * dt;
            var whole = (int)emitDebt;
            if (whole > 0)
            {
                Emit(whole);
                emitDebt -= whole;
            }

            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    nextBurst = 0;
                    FireDueBursts();
                }
                else
                {
                    playing = false;
                }
            }
        }

        var g = Gravity * dt;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void FireDueBursts()
    {
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
        {
            Emit(Bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }
}
