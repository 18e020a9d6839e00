using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// A particle emitter simulated by the engine on game time with the runtime's random source, so effects replay
/// the same with the same seed. Particles live in a fixed pool of <see cref="MaxParticles"/>; when it is full,
/// new particles are skipped. Stop ends the emission and lets the living particles finish.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private float _emitDebt;
    private float _elapsed;

    public override RendererKind Kind => RendererKind.Particles;

    /// <summary>The sprite every particle shows, tinted by its colour; without one nothing is drawn.</summary>
    public string? Sprite;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 20f;

    /// <summary>Particles emitted at once by each Play.</summary>
    public int Burst;

    /// <summary>Seconds of emission after Play; 0 emits until Stop.</summary>
    public float Duration;

    public float LifetimeMin = 0.6f, LifetimeMax = 1.0f;
    public float SpeedMin = 0.5f, SpeedMax = 1.5f;

    /// <summary>Mean direction of launch in degrees (90 is up) and the full width of the cone around it.</summary>
    public float Direction = 90f;
    public float Spread = 360f;

    /// <summary>Particles start at a random point of a disc of this radius around the emitter.</summary>
    public float EmitRadius;

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81)).</summary>
    public Vector2 Gravity;

    /// <summary>Velocity kept per second (1 keeps it all, 0.5 halves it each second).</summary>
    public float Drag = 1f;

    /// <summary>Particle diameter in world units at birth and at death; each particle is scaled by a random 0.7..1.3.</summary>
    public float StartSize = 0.2f, EndSize;

    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>Degrees per second a particle spins (random sign).</summary>
    public float SpinSpeed;

    public int MaxParticles = 64;

    /// <summary>Born particles stay where they were born when the emitter moves (trails); otherwise they move with it.</summary>
    public bool WorldSpace = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnActivate;

    public bool IsPlaying { get; private set; }
    public int AliveCount => _alive;

    public ref readonly Particle GetParticle(int index) => ref _particles[index];

    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        _elapsed = 0;
        _emitDebt = 0;
        if (Entity != null && Burst > 0) for (int i = 0; i < Burst; i++) Emit(Runtime.Random);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every living particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _alive = 0;
    }

    /// <summary>A particle's world position, diameter and colour as drawn now.</summary>
    public void Evaluate(int index, Vector2 emitterPosition, out Vector2 position, out float size, out Color color)
    {
        ref readonly var p = ref _particles[index];
        float t = p.Life01;
        position = WorldSpace ? p.Position : p.Position + emitterPosition;
        size = (StartSize + (EndSize - StartSize) * t) * p.SizeScale;
        color = Color.Lerp(StartColor, EndColor, t);
    }

    protected override void OnShown()
    {
        Runtime.Rendering.AddParticles(this);
        if (PlayOnActivate) Play();
    }

    protected override void OnHidden()
    {
        Runtime.Rendering.RemoveParticles(this);
        Clear();
    }

    internal void Simulate(float dt, GameRandom random)
    {
        if (dt <= 0) return;
        if (_particles.Length != Math.Max(0, MaxParticles)) EnsurePool();
        float keep = Drag >= 1f ? 1f : MathF.Pow(Math.Clamp(Drag, 0f, 1f), dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += SpinSpeed * dt * (p.SizeScale >= 1f ? 1f : -1f);
            i++;
        }
        if (!IsPlaying) return;
        _elapsed += dt;
        if (Duration > 0 && _elapsed >= Duration) { IsPlaying = false; return; }
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit(random);
        }
    }

    private void EnsurePool()
    {
        int n = Math.Max(0, MaxParticles);
        if (_particles.Length == n) return;
        var pool = new Particle[n];
        _alive = Math.Min(_alive, n);
        Array.Copy(_particles, pool, _alive);
        _particles = pool;
    }

    private void Emit(GameRandom random)
    {
        // Draws are taken even when the pool is full so a full pool does not shift every later random draw.
        float angle = (Direction + (random.Value - 0.5f) * Spread) * (MathF.PI / 180f);
        float speed = random.Range(SpeedMin, SpeedMax);
        float life = random.Range(LifetimeMin, LifetimeMax);
        float scale = random.Range(0.7f, 1.3f);
        float ra = random.Value * MathF.Tau, rr = EmitRadius * MathF.Sqrt(random.Value);
        if (_alive >= _particles.Length) return;
        var origin = new Vector2(MathF.Cos(ra) * rr, MathF.Sin(ra) * rr);
        if (WorldSpace) origin += Transform.Position;
        _particles[_alive++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.01f, life),
            SizeScale = scale,
            Angle = random.Value * 360f,
        };
    }

    protected internal override Component Clone()
    {
        var copy = (ParticleEffect)base.Clone();
        copy._particles = Array.Empty<Particle>();
        copy._alive = 0;
        copy.IsPlaying = false;
        return copy;
    }
}
