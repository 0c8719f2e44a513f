/*
 * Looks up the gameplay actions in a map by name and pairs each with a receiver's method;
 * MapActions does the attaching, and InputManager is a receiver.
 */
using Hopline.Engine.Input;

namespace Hopline.Qor;

public interface IGameplayActions
{
    void OnMovement(InputContext context);

    void OnInteract(InputContext context);

    void OnJump(InputContext context);

    void OnDash(InputContext context);

    void OnJetPack(InputContext context);
}

public sealed class GameplayActions(InputActionMap map) : MapActions<IGameplayActions>(map)
{
    public InputAction Movement { get; } = map["Movement"];

    public InputAction Interact { get; } = map["Interact"];

    public InputAction Jump { get; } = map["Jump"];

    public InputAction Dash { get; } = map["Dash"];

    /// <summary>
    /// The lookup name has a space, as in InputSystemHandler, so it differs from the property's.
    /// </summary>
    public InputAction JetPack { get; } = map["Jet Pack"];

    protected override (InputAction, Action<InputContext>)[] Handlers(IGameplayActions receiver) =>
    [
        (Movement, receiver.OnMovement),
        (Interact, receiver.OnInteract),
        (Jump, receiver.OnJump),
        (Dash, receiver.OnDash),
        (JetPack, receiver.OnJetPack),
    ];
}
