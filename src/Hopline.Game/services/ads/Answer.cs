using System.Runtime.CompilerServices;

namespace Hopline.Services;

/// <summary>
/// A callback that an async method awaits. The method goes on inside the callback, at the very moment that code
/// written in the callback would run, not later in the frame. An answer that never comes leaves it waiting for good.
/// </summary>
internal sealed class Answer<T> : INotifyCompletion
{
    private Action? _continuation;
    private T? _value;

    public bool IsCompleted { get; private set; }

    /// <summary>Only the first answer counts.</summary>
    public void Set(T value)
    {
        if (IsCompleted)
        {
            return;
        }

        (_value, IsCompleted) = (value, true);
        var continuation = _continuation;
        _continuation = null;
        continuation?.Invoke();
    }

    public Answer<T> GetAwaiter() => this;

    public T GetResult() => _value!;

    public void OnCompleted(Action continuation) => _continuation = continuation;
}

internal static class Answer
{
    /// <summary>Starts an async method that awaits answers. What it throws is logged, as a callback's fault is.</summary>
    public static void Start(Func<Task> method) => _ = Logged(method);

    /// <summary>Hands <paramref name="ask"/> a callback without arguments, to be awaited.</summary>
    public static Answer<bool> To(Action<Action> ask)
    {
        var answer = new Answer<bool>();
        ask(() => answer.Set(true));
        return answer;
    }

    private static async Task Logged(Func<Task> method)
    {
        try
        {
            // Without the context the fault is logged at once, inside the answer that the method went on in.
            await method().ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
