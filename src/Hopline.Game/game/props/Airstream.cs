using Hopline.Engine.Characters;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A wind that pushes every character inside its trigger.</summary>
public sealed class Airstream : Component
{
    /// <summary>The way it blows. Its length scales the push.</summary>
    [Authored] public Vector3 director;

    [Authored] public float force;

    /// <summary>Whether <see cref="director"/> turns with the object, as it must in a stage.</summary>
    [Authored] public bool isLocal;

    // Told apart by identity: bots' names repeat.
    private readonly HashSet<CharacterActor> _triggers = [];

    /// <summary>The drift that it gives, in units a second.</summary>
    public Vector3 Push => (isLocal ? director.Rotated(Object.Rotation) : director) * force;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Character(other) is { } character && _triggers.Add(character))
        {
            character.ExternalForce = Push;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Character(other) is { } character && _triggers.Remove(character))
        {
            character.ExternalForce = Vector3.Zero;
        }
    }

    private static CharacterActor? Character(Collider other) =>
        other.Object.Tag is Tags.Player or Tags.Bot ? other.GetComponent<CharacterActor>() : null;
}
