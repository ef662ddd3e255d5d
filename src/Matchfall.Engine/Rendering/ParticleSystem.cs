using System.Numerics;
using Matchfall.Engine.Hosting;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Simple sprite particles: emitted in bursts (<see cref="Emit(int)"/>, <see cref="Bursts"/>
/// after <see cref="Play"/>) and at a steady <see cref="EmissionRate"/> while playing; each
/// particle picks its lifetime, speed, size and spin from the ranges and the engine's seeded
/// generator, falls under <see cref="Gravity"/>, slows by <see cref="Drag"/>, and blends from the
/// start to the end colour and size. Particles live in world space in a preallocated array of
/// structs: once running, a system allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // The living particles, allocated at the first emission: a template or a fresh clone holds
    // none, so cloning a burst copies no particle storage. A clone starts with no particles.
    [NonSerialized]
    private Particle[] _particles = [];
    [NonSerialized]
    private int _count;
    private int _maxParticles = 256;
    private float _emitDebt;
    private float _playTime;
    private int _nextBurst;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float StartSize;
        public float EndSize;
        public float Rotation;
        public float AngularVelocity;
        public Color StartColor;
        public Color EndColor;
    }

    /// <summary>The picture of one particle; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxParticles = value;
            if (_particles.Length > 0)
            {
                Resize(value);
            }
        }
    }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Bursts fired at their times after <see cref="Play"/>.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Starts playing as soon as the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public ValueRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Initial speed in world units per second.</summary>
    public ValueRange Speed { get; set; } = new(1f, 3f);

    /// <summary>Direction of emission in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total spread of directions around <see cref="Direction"/>, in degrees (360 = all round).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emission point.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size (world units, the sprite's height) when born.</summary>
    public ValueRange StartSize { get; set; } = new(0.2f, 0.3f);

    /// <summary>Size when dying.</summary>
    public ValueRange EndSize { get; set; } = ValueRange.Constant(0f);

    /// <summary>Rotation when born, degrees.</summary>
    public ValueRange StartRotation { get; set; } = new(0f, 360f);

    /// <summary>Spin in degrees per second.</summary>
    public ValueRange AngularVelocity { get; set; } = ValueRange.Constant(0f);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of the velocity lost per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Colour when born (taken at emission, so a change affects only new particles).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour when dying (taken at emission).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Tint over every particle.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Run on unscaled time (menus) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the steady rate and the bursts run.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Starts (or restarts) the rate and the bursts.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; living particles play out.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at the transform's position.</summary>
    public void Emit(int count) => Emit(count, Transform.Position);

    /// <summary>Emits <paramref name="count"/> particles at a world position.</summary>
    public void Emit(int count, Vector2 worldPosition)
    {
        if (count > 0 && _particles.Length < _maxParticles)
        {
            Resize(_maxParticles);
        }

        var random = GameWorld.Current.Random;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var angle = (Direction + (random.Value - 0.5f) * Spread) * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (EmitRadius > 0f)
            {
                var a = random.Value * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EmitRadius * MathF.Sqrt(random.Value));
            }

            _particles[_count++] = new Particle
            {
                Position = worldPosition + offset,
                Velocity = direction * Speed.Pick(random),
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, Lifetime.Pick(random)),
                StartSize = StartSize.Pick(random),
                EndSize = EndSize.Pick(random),
                Rotation = StartRotation.Pick(random),
                AngularVelocity = AngularVelocity.Pick(random),
                StartColor = StartColor,
                EndColor = EndColor,
            };
        }
    }

    private void Resize(int capacity)
    {
        var resized = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var clock = GameWorld.Current.Clock;
        var dt = UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (IsPlaying)
        {
            RunEmission(dt);
        }
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity * dt;
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        _playTime += dt;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _playTime)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }

        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
        }
    }

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null || _count == 0 || Color.A <= 0f)
        {
            return;
        }

        var region = sprite.Region;
        var aspect = region.Height != 0 ? MathF.Abs(region.Width / region.Height) : 1f;
        var m = context.WorldToScreen;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.StartSize + (p.EndSize - p.StartSize) * t;
            var color = Color.Lerp(p.StartColor, p.EndColor, t) * Color;
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }

            var radians = p.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var halfHeight = size * 0.5f;
            var right = new Vector2(cos, sin) * (halfHeight * aspect);
            var up = new Vector2(-sin, cos) * halfHeight;
            context.Device.DrawQuad(sprite.Texture, region,
                Vector2.Transform(p.Position - right + up, m),
                Vector2.Transform(p.Position + right + up, m),
                Vector2.Transform(p.Position + right - up, m),
                Vector2.Transform(p.Position - right - up, m),
                color);
        }
    }
}
