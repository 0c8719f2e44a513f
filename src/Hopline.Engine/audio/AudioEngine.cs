namespace Hopline.Engine.Audio;

/// <summary>Keeps the time of every playing source, and tells the device's stream how each should sound.</summary>
public sealed class AudioEngine
{
    /// <summary>Beyond this many sources, those of the lowest priority go on unheard.</summary>
    private const int MostHeard = 64;

    private readonly List<AudioSource> _sources = [];

    // No frames run in the background, so the voices must hear of it at once.
    internal AudioEngine() => App.Current.PauseChanged += _ => Update(0f);

    internal AudioStream? Stream { get; private set; }

    internal List<AudioListener> Listeners { get; } = [];

    internal bool IsListenerPaused { get; set; }

    /// <summary>
    /// The mix for a sound device to read, with every source started from now on. Until it is asked for, nothing is
    /// synthesised.
    /// </summary>
    public AudioStream OpenStream() => Stream ??= new AudioStream();

    internal void Add(AudioSource source)
    {
        var place = _sources.Count;
        while (place > 0 && _sources[place - 1].Priority > source.Priority)
        {
            place--;
        }

        _sources.Insert(place, source);
        source.Steer(0f, isHeard: place < MostHeard);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Update(float seconds)
    {
        // Backwards, because a source that ends leaves the list.
        for (var place = _sources.Count - 1; place >= 0; place--)
        {
            var source = _sources[place];
            source.Steer(seconds, isHeard: place < MostHeard);
            source.Advance(seconds);
        }
    }
}
