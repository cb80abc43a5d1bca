using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Camera-facing billboards emitted from the object's position: a steady rate and timed bursts,
/// each particle with a lifetime, speed, size and colour over its life, gravity and drag. It is
/// simulated here in game time with the cosmetic random source (so it never changes a result)
/// and drawn by the renderer. <see cref="ParticlePresets"/> sets it up as dust, smoke, fire...
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Length of one cycle in seconds; bursts repeat each cycle while looping.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Particles per second while playing; change it every frame to follow speed.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 400;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.5f;
    public float SizeMax { get; set; } = 1f;
    /// <summary>Size multipliers at birth and at death; linear in between.</summary>
    public float SizeStartScale { get; set; } = 1f;
    public float SizeEndScale { get; set; } = 1f;
    /// <summary>Colour at birth, at mid-life and at death (alpha included).</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color MidColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Fraction of life over which the particle fades in from nothing.</summary>
    public float FadeIn { get; set; } = 0.1f;

    /// <summary>Emission direction in the object's local space, spread by <see cref="ConeAngle"/> degrees.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>World acceleration in m/s² (for example (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    public float SpinMax { get; set; } = 1f;
    /// <summary>Null draws the soft round dot.</summary>
    public Texture? Texture { get; set; }

    public bool IsPlaying => playing;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Engine).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Engine).Remove(this);

    public void Play()
    {
        if (playing) return;
        playing = true;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        cycleTime = 0;
        nextBurst = 0;
        emitDebt = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int n)
    {
        var rng = GameObject.Engine.CosmeticRandom;
        var origin = Transform.Position;
        var dir = Transform.TransformDirection(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY);
        for (int i = 0; i < n; i++) Spawn(rng, origin, dir);
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (Update calls it with game time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var rng = GameObject.Engine.CosmeticRandom;

        float damping = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        var g = Gravity * dt;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Shape(ref p);
        }
        if (playing)
        {
            var origin = Transform.Position;
            var dir = Transform.TransformDirection(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY);
            cycleTime += dt;
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
            {
                for (int k = 0; k < Bursts[nextBurst].Count; k++) Spawn(rng, origin, dir);
                nextBurst++;
            }
            emitDebt += EmissionRate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            for (int k = 0; k < due; k++) Spawn(rng, origin, dir);
            if (cycleTime >= Duration)
            {
                if (Looping) { cycleTime -= Duration; nextBurst = 0; }
                else playing = false;
            }
        }
    }

    private void Shape(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeStartScale + (SizeEndScale - SizeStartScale) * t);
        var c = t < 0.5f ? Color.Lerp(StartColor, MidColor, t * 2) : Color.Lerp(MidColor, EndColor, (t - 0.5f) * 2);
        if (FadeIn > 0 && t < FadeIn) c = c.WithAlpha(c.A * t / FadeIn);
        p.Color = c;
    }

    private void Spawn(GameRandom rng, Vector3 origin, Vector3 dir)
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        ref var p = ref particles[count++];
        var offset = ShapeRadius > 0 ? RandomInSphere(rng) * ShapeRadius : Vector3.Zero;
        p.Position = origin + offset;
        p.Velocity = RandomInCone(rng, dir, ConeAngle) * rng.Between(SpeedMin, SpeedMax);
        p.Age = 0;
        p.Lifetime = MathF.Max(0.01f, rng.Between(LifetimeMin, LifetimeMax));
        p.StartSize = rng.Between(SizeMin, SizeMax);
        p.Rotation = rng.Between(0f, MathF.Tau);
        p.Spin = rng.Between(-SpinMax, SpinMax);
        Shape(ref p);
    }

    private static Vector3 RandomInSphere(GameRandom rng)
    {
        while (true)
        {
            var v = new Vector3(rng.Between(-1f, 1f), rng.Between(-1f, 1f), rng.Between(-1f, 1f));
            if (v.LengthSquared() <= 1) return v;
        }
    }

    private static Vector3 RandomInCone(GameRandom rng, Vector3 axis, float angleDegrees)
    {
        float maxAngle = Math.Clamp(angleDegrees, 0, 180) * MathF.PI / 180f;
        float cosMax = MathF.Cos(maxAngle);
        float z = 1 - rng.Value * (1 - cosMax);
        float phi = rng.Value * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var local = new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
        var rotation = FromTo(Vector3.UnitZ, axis);
        return Vector3.Transform(local, rotation);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
