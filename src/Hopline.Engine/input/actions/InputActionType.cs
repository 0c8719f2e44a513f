namespace Hopline.Engine.Input;

public enum InputActionType
{
    /// <summary>Started and performed at the press, canceled at the release.</summary>
    Button,

    /// <summary>Started when it leaves zero, performed at every change, canceled back at zero.</summary>
    Value,

    /// <summary>Performed at every change, also the one back to zero.</summary>
    PassThrough,
}
