namespace Hopline.Engine.Graphics;

public sealed partial class ParticleSystem
{
    [Authored]
    public ParticleLook Look { get; set; }

    /// <summary>The least and the most.</summary>
    [Authored] public Vector2 Size { get; set; } = new(0.15f, 0.25f);

    /// <summary>A particle's size at the end of its life over that at its start.</summary>
    [Authored]
    public float EndSize { get; set; }

    /// <summary>Each particle takes one of these at random.</summary>
    [Authored] public IReadOnlyList<Color> Colors { get; set; } = [];

    /// <summary>The colour that they all turn to as they age.</summary>
    [Authored]
    public Color? EndColor { get; set; }

    /// <inheritdoc cref="Material.Glow"/>
    [Authored] public float Glow { get; set; } = 0.35f;

    /// <summary>Degrees a second.</summary>
    [Authored]
    public float Spin { get; set; }

    /// <summary>The length of a streak.</summary>
    [Authored] public float Stretch { get; set; } = 1;

    /// <summary>
    /// How one of the <see cref="ParticleCount"/> particles looks now to a viewer turned a given way.
    /// </summary>
    public (Piece Piece, Color Color) Picture(int index, Quaternion viewer)
    {
        const float SwellSeconds = 0.05f;
        const float SizeAtBirth = 0.4f;
        var particle = _particles[index];
        var life = particle.Age / particle.Lifetime;

        // A particle that shrinks keeps its size for most of its life; one that grows does most of it early.
        var change = EndSize < 1 ? life * life : life * (2 - life);
        var swell = MathF.Min(SizeAtBirth + particle.Age / SwellSeconds, 1);
        var size = particle.Size * float.Lerp(1, EndSize, change) * swell;
        var angle = particle.Angle + Spin * particle.Age;
        var tumble = Rotations.AroundAxis(particle.SpinAxis, angle);
        var (shape, extent, rotation) = Look switch
        {
            ParticleLook.Confetti => (Shape.Box, new Vector3(1, 0.6f, 0.06f) * size, tumble),
            ParticleLook.Shard => (Shape.Prism, new Vector3(0.8f, 1.2f, 0.14f) * size, tumble),
            ParticleLook.Star =>
                (Shape.Star, new Vector3(1, 1, 0.35f) * size, viewer * Rotations.FromEuler(0, 0, angle)),
            ParticleLook.Streak => (Shape.Gem, new Vector3(size, Stretch, size), UpAlong(particle.Velocity)),
            ParticleLook.Ring => (Shape.Torus, new Vector3(size, size * 0.14f * (1 - life), size), Object.Rotation),
            _ => (Shape.Sphere, new Vector3(size), Quaternion.Identity),
        };
        var pose = Matrix4x4.CreateFromQuaternion(rotation);
        pose.Translation = particle.Position;
        return (Piece.Place(shape, pose, extent), Color.Lerp(particle.Color, EndColor ?? particle.Color, life));
    }

    private static Quaternion UpAlong(Vector3 direction) =>
        Rotations.LookAlong(direction) * Rotations.FromEuler(90, 0, 0);
}
