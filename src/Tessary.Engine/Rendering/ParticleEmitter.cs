using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>
/// A small particle system drawn as sprite quads: a burst on <see cref="Play"/> and, while playing, a
/// steady rate; each particle flies out from the object, slows, grows or shrinks and fades over its life.
/// Runs on the world's clock and its look-only random source.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> particles = [];
    private double playStarted;
    private float toEmit;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles made at once when it starts playing.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles a second while it plays (after the burst).</summary>
    public float Rate { get; set; }

    /// <summary>How long it emits, in seconds; particles already out live on.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public float Lifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 0.5f;

    public float MaxSpeed { get; set; } = 1.5f;

    /// <summary>Speed lost per second, as a share of the speed (0 keeps it).</summary>
    public float Drag { get; set; } = 1.5f;

    public Vector2 Gravity { get; set; }

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.6f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Turn at birth in degrees, either way at random up to this (180: any way round).</summary>
    public float MaxStartAngle { get; set; } = 180f;

    /// <summary>Spin in degrees a second, either way at random up to this.</summary>
    public float MaxSpin { get; set; } = 90f;

    public bool PlayOnStart { get; set; } = true;

    /// <summary>True while it emits or any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => particles.Count;

    public void Play()
    {
        IsEmitting = true;
        playStarted = World.Clock.Time;
        toEmit = 0;
        for (int i = 0; i < Burst; i++)
            Spawn();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            particles.Clear();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (IsEmitting)
        {
            if (!Looping && World.Clock.Time - playStarted >= Duration)
            {
                IsEmitting = false;
            }
            else
            {
                toEmit += Rate * dt;
                for (; toEmit >= 1; toEmit--)
                    Spawn();
            }
        }

        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity = (p.Velocity * MathF.Max(0, 1 - (Drag * dt))) + (Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            particles[i] = p;
        }
    }

    internal override void Emit(DrawList list, float opacity)
    {
        if (Sprite is null)
            return;
        Vector3 origin = Transform.Position;
        foreach (Particle p in particles)
        {
            float t = Math.Clamp(p.Age / Lifetime, 0, 1);
            float size = (StartSize + ((EndSize - StartSize) * t)) * p.Scale;
            Color c = Color.Lerp(StartColor, EndColor, t);
            c = new Color(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A * opacity);
            Matrix4x4 m = Matrix4x4.CreateScale(size / Sprite.Size.X, size / Sprite.Size.Y, 1)
                * Matrix4x4.CreateRotationZ(p.Angle * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(origin + new Vector3(p.Position, 0));
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Transform = m,
                Color = c,
                Size = Sprite.Size,
                Pivot = new Vector2(0.5f, 0.5f),
                Texture = Sprite.Texture,
                SourceRect = Sprite.Rect,
                UvScale = Vector2.One,
            });
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        float angle = random.Range(0f, MathF.Tau);
        float speed = random.Range(MinSpeed, MaxSpeed);
        particles.Add(new Particle
        {
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Angle = random.Range(-MaxStartAngle, MaxStartAngle),
            Spin = random.Range(-MaxSpin, MaxSpin),
            Scale = random.Range(0.7f, 1.3f),
        });
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Angle;
        public float Spin;
        public float Scale;
    }
}
