namespace Hopline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level}] {Text}";
}

/// <summary>The log of one run. It keeps nothing: the host and tests listen to it.</summary>
public sealed class Logger
{
    /// <summary>Raised for every entry, whatever <see cref="IsOutputEnabled"/> says.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Whether the game wants its log printed. The host may overrule it.</summary>
    public bool IsOutputEnabled { get; set; } = true;

    public void Write(LogEntry entry) => Written?.Invoke(entry);
}
