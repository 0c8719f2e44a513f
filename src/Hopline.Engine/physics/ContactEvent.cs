/*
 * Selects the handler that `Component.Hear` calls; solid pairs get no exit.
 */
namespace Hopline.Engine.Physics;

internal enum ContactEvent
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
