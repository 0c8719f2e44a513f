using Hopline.Foundation;

namespace Hopline.Audio;

/// <summary>Keeps an object of audio components for the whole run; it does nothing else.</summary>
public sealed class AudioManager : PersistentSingleton<AudioManager>;
