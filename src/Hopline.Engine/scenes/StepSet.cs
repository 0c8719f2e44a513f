/*
 * Reflects over a component type for the optional step methods it overrides and caches the answer
 * as a bit mask, so later checks only test a bit.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hopline.Engine;

/// <summary>The steps that a kind of component overrides, so that it costs nothing for the others.</summary>
internal readonly struct StepSet(int bits)
{
    private static readonly ConcurrentDictionary<Type, StepSet> Known = new();

    /// <summary>
    /// Matched as text: a method renamed in Component but not here would silently lose its step.
    /// </summary>
    private static readonly (ComponentStep Step, string Method)[] Optional =
    [
        (ComponentStep.Frame, "OnFrame"),
        (ComponentStep.Physics, "OnPhysicsStep"),
        (ComponentStep.LateFrame, "OnLateFrame"),
        (ComponentStep.Focus, "OnAppFocus"),
        (ComponentStep.Pause, "OnAppPause"),
        (ComponentStep.Quit, "OnAppQuit"),
        (ComponentStep.FirstFrame, "OnFirstFrame"),
        (ComponentStep.Moved, "OnMoved"),
    ];

    public static StepSet Of(Type type) => Known.GetOrAdd(type, Inspect);

    /// <summary>
    /// The shift binds before the mask; a step value of 32 or more would wrap onto another step's
    /// bit.
    /// </summary>
    public bool Has(ComponentStep step) => (bits & 1 << (int)step) != 0;

    private static StepSet Inspect(Type type)
    {
        var bits = 0;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            var index = Array.FindIndex(Optional, entry => entry.Method == method.Name);
            // An override inherited from a class between counts too; a method nobody overrode
            // still has Component as its declaring type.
            if (index >= 0 && method.DeclaringType != typeof(Component))
            {
                bits |= 1 << (int)Optional[index].Step;
            }
        }

        return new StepSet(bits);
    }
}
