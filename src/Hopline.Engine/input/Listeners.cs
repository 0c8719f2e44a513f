namespace Hopline.Engine.Input;

internal static class Listeners
{
    /// <summary>Calls each listener in turn. One that throws is logged, and keeps no input from the others.</summary>
    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            Log.Guard(listener, argument);
        }
    }
}
