namespace Hopline.Engine;

/// <summary>Writes to the log of the current <see cref="App"/>.</summary>
public static class Log
{
    public static void Info(string text) => Write(new LogEntry(LogLevel.Info, text));

    public static void Warning(string text) => Write(new LogEntry(LogLevel.Warning, text));

    public static void Error(string text) => Write(new LogEntry(LogLevel.Error, text));

    /// <summary>Logs what a step threw. A faulty content file is also reported to the run's content.</summary>
    public static void Exception(Exception exception)
    {
        Write(new LogEntry(LogLevel.Exception, exception.ToString()));
        if (exception is ContentException fault)
        {
            App.Current.Content.ReportFault(fault);
        }
    }

    /// <summary>Runs <paramref name="action"/>; what it throws is logged and goes no further.</summary>
    public static void Guard(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T>? action, T argument)
    {
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    private static void Write(LogEntry entry) => App.Current.Logger.Write(entry);
}
