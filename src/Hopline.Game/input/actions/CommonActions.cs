/*
 * Pairs the Setting action of a map with a receiver's OnSetting, so that MapActions can attach and
 * detach it.
 */
using Hopline.Engine.Input;

namespace Hopline.Qor;

public interface ICommonActions
{
    void OnSetting(InputContext context);
}

public sealed class CommonActions(InputActionMap map) : MapActions<ICommonActions>(map)
{
    public InputAction Setting { get; } = map["Setting"];

    protected override (InputAction, Action<InputContext>)[] Handlers(ICommonActions receiver) =>
    [
        (Setting, receiver.OnSetting),
    ];
}
