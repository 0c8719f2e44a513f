namespace Hopline.Engine.Characters;

/// <summary>What a character is being asked to do at one moment, by a person or by a program.</summary>
public sealed class CharacterActions
{
    public bool Jump { get; set; }

    public bool Run { get; set; }

    public bool Interact { get; set; }

    public bool JetPack { get; set; }

    public bool Dash { get; set; }

    public bool Crouch { get; set; }

    /// <summary>The stick: X is right and Y is forward.</summary>
    public Vector2 Movement { get; set; }

    /// <summary>Lets go of everything.</summary>
    public void Clear()
    {
        Jump = Run = Interact = JetPack = Dash = Crouch = false;
        Movement = Vector2.Zero;
    }

    internal void Read(InputHandler input)
    {
        Jump = input.GetBool("Jump");
        Run = input.GetBool("Run");
        Interact = input.GetBool("Interact");
        JetPack = input.GetBool("Jet Pack");
        Dash = input.GetBool("Dash");
        Crouch = input.GetBool("Crouch");
        Movement = input.GetVector2("Movement");
    }
}
