using System.Runtime.InteropServices;

namespace Hopline.Engine.Graphics;

/// <summary>Throws small shapes along its object's +Y, in a burst, in a stream or both.</summary>
public sealed partial class ParticleSystem : Component
{
    private const int MostParticles = 400;

    // An endless stream this far from the camera rests, so that a large scene costs no more than a short one.
    private const float RestDistance = 110;

    private readonly List<Particle> _particles = [];
    private List<ParticleSystem>? _family;
    private GameRandom? _random;
    private bool _isEmitting;
    private bool _hasPlayed;
    private bool _isBurstDue;
    private float _elapsed;
    private float _owed;

    /// <summary>How many it throws at once when it starts.</summary>
    [Authored]
    public int Burst { get; set; }

    /// <summary>How many it throws a second.</summary>
    [Authored]
    public float Rate { get; set; }

    /// <summary>How long the stream lasts; 0 for until it is stopped.</summary>
    [Authored]
    public float Duration { get; set; }

    [Authored] public bool PlayOnEnable { get; set; } = true;

    /// <summary>Destroys its object once it and the systems below it have played out.</summary>
    [Authored]
    public bool RemoveWhenDone { get; set; }

    /// <summary>The least and the most, in seconds.</summary>
    [Authored] public Vector2 Lifetime { get; set; } = new(0.5f, 0.8f);

    /// <summary>The least and the most.</summary>
    [Authored] public Vector2 Speed { get; set; } = new(1, 2);

    /// <summary>Half the angle of the cone they fly out in, in degrees: 180 is all round.</summary>
    [Authored] public float Spread { get; set; } = 25;

    /// <summary>Throws them outward in the XZ plane instead.</summary>
    [Authored]
    public bool Flat { get; set; }

    /// <summary>The size of the box that they start in.</summary>
    [Authored]
    public Vector3 Area { get; set; }

    /// <summary>Pulls them down; a negative value makes them rise.</summary>
    [Authored]
    public float Gravity { get; set; }

    /// <summary>How quickly they lose speed, as a rate a second.</summary>
    [Authored]
    public float Drag { get; set; }

    public int ParticleCount => _particles.Count;

    /// <summary>
    /// True from <see cref="Play"/> until it is stopped, or it and the systems below it have played out.
    /// </summary>
    public bool IsPlaying => _hasPlayed && IsBusy;

    private bool IsBusy => Family.Exists(static system => system._isEmitting || system._particles.Count > 0);

    private List<ParticleSystem> Family => _family ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>Starts it and the active systems below it from the beginning.</summary>
    public void Play()
    {
        foreach (var system in Family)
        {
            if (system.Object.IsActiveInHierarchy)
            {
                system.Start();
            }
        }
    }

    /// <summary>Throws no more, here or below. The particles that are out live on.</summary>
    public void Stop()
    {
        foreach (var system in Family)
        {
            system._isEmitting = system._hasPlayed = system._isBurstDue = false;
        }
    }

    protected override void OnEnable()
    {
        App.Get<GraphicsWorld>().Add(this);

        // Made here too, so that an effect kept to be played later has its room before play, not at its first throw.
        MakeRoom();
        if (PlayOnEnable)
        {
            Start();
        }
    }

    protected override void OnDisable()
    {
        App.Get<GraphicsWorld>().Remove(this);
        _isEmitting = _hasPlayed = _isBurstDue = false;
        _particles.Clear();
    }

    internal void Advance(float seconds, Vector3? viewer)
    {
        var isEndless = Rate > 0 && Duration <= 0;
        if (_isEmitting && isEndless && viewer is { } eye && Vector3.Distance(eye, Object.Position) > RestDistance)
        {
            _particles.Clear();
            return;
        }

        Move(seconds);
        if (_isEmitting)
        {
            Emit(seconds, isEndless);
        }

        if (RemoveWhenDone && _random is not null && !IsBusy)
        {
            Object.Destroy();
        }
    }

    // The burst waits for the frame's end, since a pooled effect is put in its place only after it is switched on.
    private void Start()
    {
        _random ??= App.Get<GraphicsWorld>().Random;
        MakeRoom();
        _isEmitting = _hasPlayed = _isBurstDue = true;
        _elapsed = _owed = 0;
    }

    /// <summary>Room for as many as can live at once, where growing with them copied each one about twice over.</summary>
    private void MakeRoom() =>
        _particles.EnsureCapacity((int)MathF.Min(MostParticles, MathF.Ceiling(Burst + Rate * Lifetime.Y)));

    private void Move(float seconds)
    {
        var keptSpeed = MathF.Exp(-Drag * seconds);
        var particles = CollectionsMarshal.AsSpan(_particles);
        var living = 0;
        foreach (ref var particle in particles)
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity - new Vector3(0, Gravity * seconds, 0)) * keptSpeed;
            particle.Position += particle.Velocity * seconds;
            if (particle.Age < particle.Lifetime)
            {
                particles[living++] = particle;
            }
        }

        CollectionsMarshal.SetCount(_particles, living);
    }

    private void Emit(float seconds, bool isEndless)
    {
        var streamed = isEndless ? seconds : MathF.Min(seconds, Duration - _elapsed);
        _owed += (_isBurstDue ? Burst : 0) + Rate * streamed;
        _isBurstDue = false;
        _elapsed += seconds;
        _isEmitting = isEndless || (Rate > 0 && _elapsed < Duration);
        for (; _owed >= 1; _owed--)
        {
            if (_particles.Count < MostParticles)
            {
                _particles.Add(NewParticle(_random!));
            }
        }
    }

    private Particle NewParticle(GameRandom random)
    {
        var rise = Flat ? 0 : random.Range(MathF.Cos(float.DegreesToRadians(Spread)), 1);
        var velocity = Heading(random, rise) * random.Range(Speed.X, Speed.Y);
        var position = (new Vector3(random.Value, random.Value, random.Value) - new Vector3(0.5f)) * Area;
        return new Particle
        {
            Position = Object.ToWorld(position),
            Velocity = velocity.Rotated(Object.Rotation),
            SpinAxis = Heading(random, random.Range(-1f, 1f)),
            Angle = random.Range(0f, 360f),
            Lifetime = random.Range(Lifetime.X, Lifetime.Y),
            Size = random.Range(Size.X, Size.Y),
            Color = Colors.Count > 0 ? Colors[random.Range(0, Colors.Count)] : Color.White,
        };
    }

    private static Vector3 Heading(GameRandom random, float rise)
    {
        var (sine, cosine) = MathF.SinCos(random.Value * MathF.Tau);
        var outward = MathF.Sqrt(MathF.Max(0, 1 - rise * rise));
        return new Vector3(cosine * outward, rise, sine * outward);
    }
}
