namespace Hopline.Engine;

/// <summary>
/// A record that content names by path or writes in place. A run loads each once, and all its users share it.
/// Content sets its public settable members and those marked <see cref="AuthoredAttribute"/>.
/// </summary>
public abstract class Asset
{
    /// <summary>Where it was loaded from; for one written in place, the file that holds it.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>Runs once its members are set. Throw <see cref="InvalidDataException"/> to refuse the file.</summary>
    protected internal virtual void OnLoaded()
    {
    }
}
