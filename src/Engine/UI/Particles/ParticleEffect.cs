using System.Numerics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.UI.Particles;

/// <summary>
/// A one-shot burst drawn in its node's local space (canvas units, y up). <see cref="Play"/> throws
/// <see cref="BurstCount"/> particles from the rect's centre; each flies under <see cref="Gravity"/>,
/// spins, grows or shrinks from <see cref="SizeStart"/> to <see cref="SizeEnd"/> and blends from
/// <see cref="ColorStart"/> to <see cref="ColorEnd"/> (tinted by <see cref="Graphic.Color"/>) until its
/// lifetime runs out. Takes no pointer hits unless told to.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    private Particle[] _particles = new Particle[24];
    private int _count;

    public ParticleEffect() => RaycastTarget = false;

    public int BurstCount { get; set; } = 24;

    /// <summary>The middle of the directions particles leave in (need not be unit length).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>The full angle, in degrees, that directions spread over around <see cref="Direction"/>; 360 is every way.</summary>
    public float SpreadDegrees { get; set; } = 360;

    /// <summary>Launch speed range in canvas units per second.</summary>
    public float SpeedMin { get; set; } = 300;

    public float SpeedMax { get; set; } = 700;

    /// <summary>Vertical acceleration in canvas units per second squared; negative pulls down.</summary>
    public float Gravity { get; set; } = -1500;

    /// <summary>Lifetime range in seconds.</summary>
    public float LifeMin { get; set; } = 0.6f;

    public float LifeMax { get; set; } = 1f;

    /// <summary>Side length in canvas units at birth and at death.</summary>
    public float SizeStart { get; set; } = 28;

    public float SizeEnd { get; set; } = 6;

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Drawn for each particle; without one, a soft-edged square.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Spin range in degrees per second (anticlockwise positive).</summary>
    public float RotationSpeedMin { get; set; } = -360;

    public float RotationSpeedMax { get; set; } = 360;

    /// <summary>Particles age on unscaled time, so they keep moving while the game's time is stopped.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while any particle is alive.</summary>
    public bool IsPlaying => _count > 0;

    public int ParticleCount => _count;

    /// <summary>Starts a fresh burst, replacing any particles still alive.</summary>
    public void Play()
    {
        int burst = Math.Max(0, BurstCount);
        if (_particles.Length < burst)
        {
            _particles = new Particle[burst];
        }

        var random = Host.Random;
        var centre = Rect.LocalRect.Center;
        float baseAngle = Direction == Vector2.Zero ? MathF.PI / 2 : MathF.Atan2(Direction.Y, Direction.X);
        float halfSpread = SpreadDegrees * (MathF.PI / 360f);
        for (int i = 0; i < burst; i++)
        {
            float angle = baseAngle + random.Range(-halfSpread, halfSpread);
            var (sin, cos) = MathF.SinCos(angle);
            ref var p = ref _particles[i];
            p.Position = centre;
            p.Velocity = new Vector2(cos, sin) * random.Range(SpeedMin, SpeedMax);
            p.Age = 0;
            p.Life = MathF.Max(random.Range(LifeMin, LifeMax), 1e-4f);
            p.Rotation = random.Range(0, 360);
            p.Spin = random.Range(RotationSpeedMin, RotationSpeedMax);
        }

        _count = burst;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => _count = 0;

    protected internal override void Update()
    {
        if (_count == 0)
        {
            return;
        }

        float dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        var gravity = new Vector2(0, Gravity);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--_count];
                continue;
            }

            // Exact for constant acceleration, so the path does not depend on the frame rate.
            p.Position += (p.Velocity * dt) + (0.5f * dt * dt * gravity);
            p.Velocity += gravity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    internal override void Populate(UIDrawContext context)
    {
        if (_count == 0)
        {
            return;
        }

        Texture texture;
        Vector2 uvMin, uvMax;
        if (Sprite is { } sprite)
        {
            texture = sprite.Texture;
            var size = new Vector2(texture.Width, texture.Height);
            uvMin = sprite.Rect.Min / size;
            uvMax = sprite.Rect.Max / size;
        }
        else
        {
            texture = SoftSquareTexture.Instance;
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }

        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float k = p.Age / p.Life;
            float half = (SizeStart + ((SizeEnd - SizeStart) * k)) / 2;
            var colour = Color * Lerp(ColorStart, ColorEnd, k);
            context.RotatedQuad(texture, p.Position, half, p.Rotation * (MathF.PI / 180f), uvMin, uvMax, colour);
        }
    }

    public override void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        if (Sprite is not null)
        {
            textures.Add(Sprite.Texture);
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
    }
}
