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

    private readonly Dictionary<string, CharacterActor> _triggers = [];

    /// <summary>The drift that it gives, in units a second.</summary>
    public Vector3 Push => (isLocal ? director.Rotated(Object.Rotation) : director) * force;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCharacter(other)
            && other.GetComponent<CharacterActor>() is { } character
            && _triggers.TryAdd(other.Object.Name, character))
        {
            character.ExternalForce = Push;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsCharacter(other) && _triggers.Remove(other.Object.Name, out var character))
        {
            character.ExternalForce = Vector3.Zero;
        }
    }

    private static bool IsCharacter(Collider other) => other.Object.Tag is Tags.Player or Tags.Bot;
}
