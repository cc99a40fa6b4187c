using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// A simple particle system: particles leave the object's place at a rate (and in a burst on
/// play), fly out in a cone, fall with gravity, change size and colour over their life and die.
/// Plays on scaled time, so a pause holds it. Its randomness is its own and leaves the game's alone.
/// </summary>
public sealed class ParticleEmitter : DrawableComponent
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
    }

    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _emitDebt;
    [NotCopied] private float _playTime;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _startedOnce;
    [NotCopied] private Random _random = new(7);

    /// <summary>A picture for each particle; null draws small squares of the colour.</summary>
    public SpriteAsset? Sprite { get; set; }

    public Color4 StartColor { get; set; } = Color4.White;

    public Color4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles made at once when it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives; each one varies by up to a fifth.</summary>
    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 2f;

    /// <summary>The middle of the cone, in world x and y.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>The cone's full width in degrees (360: every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Seconds it emits for each play; with Looping it starts over.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles stay where they were made when the object moves (otherwise they move with it).</summary>
    public bool SimulateInWorld { get; set; } = true;

    /// <summary>Playing since Play and until Stop, or until a one-time run has emitted and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _playTime = 0f;
        _emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; the living particles fly on unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Makes particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length < max) Array.Resize(ref _particles, max);
        var origin = SimulateInWorld ? Transform.Position.XY() : Vector2.Zero;
        var dir = Direction.LengthSquared() > 1e-8f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        var baseAngle = MathF.Atan2(dir.Y, dir.X);
        for (var i = 0; i < count && _count < max; i++)
        {
            var a = baseAngle + (float)(_random.NextDouble() - 0.5) * Spread * MathF.PI / 180f;
            var speed = Speed * (0.75f + 0.5f * (float)_random.NextDouble());
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                Life = Math.Max(0.01f, Lifetime * (0.8f + 0.4f * (float)_random.NextDouble())),
                Spin = (float)(_random.NextDouble() - 0.5) * 4f,
            };
        }
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart && !_startedOnce) Play();
        _startedOnce = true;
    }

    protected internal override void OnCopied(Component original) => _random = new Random(7 + CopyCount++);

    private static int CopyCount;

    protected internal override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
        if (!_playing) return;
        _playTime += dt;
        if (_playTime > Duration && Duration > 0f)
        {
            if (Looping) _playTime -= Duration;
            else
            {
                if (_count == 0) _playing = false;
                return;
            }
        }
        _emitDebt += Math.Max(0f, Rate) * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        if (n > 0) Emit(n);
    }

    protected internal override void AddDrawCommands(DrawList list, DrawContext context)
    {
        if (_count == 0) return;
        var origin = SimulateInWorld ? Matrix3x2.Identity : DrawGeometry.Flatten(Transform.LocalToWorld);
        var z = Transform.Position.Z;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            var t = p.Age / p.Life;
            var size = StartSize + (EndSize - StartSize) * t;
            var colour = Color4.Lerp(StartColor, EndColor, t);
            if (size <= 0f || colour.A <= 0f) continue;
            var m = Matrix3x2.CreateRotation(p.Angle) * Matrix3x2.CreateTranslation(p.Position) * origin;
            DrawCommand c;
            if (Sprite != null)
            {
                var q = list.NewQuad();
                q.Sheet = Sprite.Sheet;
                q.Source = Sprite.Source;
                q.Tint = colour;
                q.Transform = m;
                q.Local = new RectF(-size / 2f, -size / 2f, size, size);
                c = q;
            }
            else
            {
                var r = list.NewRect();
                r.Color = colour;
                r.Transform = m;
                r.Local = new RectF(-size / 2f, -size / 2f, size, size);
                c = r;
            }
            Place(c, context);
            c.Depth = z;
            list.Add(c);
        }
    }
}
