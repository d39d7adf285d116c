using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>
/// Emits particles from the object's position: a burst of <see cref="BurstCount"/> when played, then
/// <see cref="RatePerSecond"/> while playing for <see cref="Duration"/> seconds (or for ever when looping).
/// Particles fly in world space along the object's up axis spread by <see cref="SpreadAngle"/>, fall with
/// <see cref="GravityModifier"/>, shrink and fade as configured, and die after their lifetime.
/// </summary>
public sealed class ParticleEmitter : Component, IRegisteredItem
{
    private int _registeredSlot = -1;

    ref int IRegisteredItem.RegisteredSlot => ref _registeredSlot;

    public const float Gravity = 9.81f;

    private readonly List<Particle> _particles = new();
    private float _playTime;
    private float _rateCarry;
    private EffectRandom? _random;

    public int BurstCount { get; set; } = 10;

    public float RatePerSecond { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public int MaxParticles { get; set; } = 500;

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 4f;

    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour reached at the end of life; null keeps the start colour.</summary>
    public Rgba? EndColor { get; set; }

    /// <summary>Fade the alpha out over the last part of life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Multiplies <see cref="Gravity"/> pulling particles down the world Y axis.</summary>
    public float GravityModifier { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere around the emitter that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Drawn shape of every particle (a sphere or a small box reads best from the city camera).</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Sphere;

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing or with particles still in flight.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>A copy draws from a generator of its own (seeded by its own object when first needed).</summary>
    protected internal override void CopyFrom(Component source, IReadOnlyDictionary<object, object> copies)
    {
        base.CopyFrom(source, copies);
        _random = null;
    }

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Plays this emitter and, with <paramref name="withChildren"/>, every emitter below it.</summary>
    public void Play(bool withChildren)
    {
        if (!withChildren)
        {
            Play();
            return;
        }

        foreach (var e in SceneObject.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }
    }

    /// <summary>Stops emitting; particles in flight live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _particles.Clear();
        }
    }

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        // Own generator: effects must not shift the game's random sequence.
        var random = _random ??= new EffectRandom(SceneObject.InstanceId);
        var origin = Transform.Position;
        var up = Transform.Up;
        var right = Transform.Right;
        var forward = Transform.Forward;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var spread = random.Range(0f, SpreadAngle) * MathF.PI / 180f;
            var around = random.Range(0f, MathF.PI * 2f);
            var dir = up * MathF.Cos(spread) + (right * MathF.Cos(around) + forward * MathF.Sin(around)) * MathF.Sin(spread);
            var offset = ShapeRadius > 0f
                ? new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * ShapeRadius
                : Vector3.Zero;
            _particles.Add(new Particle
            {
                Position = origin + offset,
                Velocity = dir * random.Range(MinSpeed, MathF.Max(MinSpeed, MaxSpeed)),
                Age = 0f,
                Lifetime = random.Range(MinLifetime, MathF.Max(MinLifetime, MaxLifetime)),
                StartSize = StartSize,
                Size = StartSize,
                StartColor = StartColor,
                Color = StartColor,
                Rotation = random.Range(0f, 360f),
            });
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (IsPlaying)
        {
            _playTime += seconds;
            if (RatePerSecond > 0f)
            {
                _rateCarry += RatePerSecond * seconds;
                var n = (int)_rateCarry;
                _rateCarry -= n;
                Emit(n);
            }

            if (!Loop && _playTime >= Duration)
            {
                IsPlaying = false;
            }
            else if (Loop && _playTime >= Duration && Duration > 0f)
            {
                _playTime -= Duration;
                Emit(BurstCount);
            }
        }

        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            var t = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            var c = EndColor is { } end ? Rgba.Lerp(p.StartColor, end, t) : p.StartColor;
            if (FadeOut && t > 0.6f)
            {
                c = c.WithAlpha(c.A * (1f - (t - 0.6f) / 0.4f));
            }

            p.Color = c;
            _particles[i] = p;
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Renderers.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Engine.Renderers.Remove(this);
        Stop(clear: true);
    }

    protected internal override void Update() => Step(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
}
