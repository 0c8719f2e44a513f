namespace Hopline.Engine.Characters;

/// <summary>The source that a person's character asks for its input, by the name of an action.</summary>
public abstract class InputHandler : Component
{
    public abstract bool GetBool(string actionName);

    public abstract float GetFloat(string actionName);

    public abstract Vector2 GetVector2(string actionName);
}
