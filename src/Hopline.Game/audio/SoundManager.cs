using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.AudioSystem;

/// <summary>Plays sound effects through a pool of emitters, and holds the mixer.</summary>
public sealed class SoundManager : PersistentSingleton<SoundManager>
{
    private readonly List<SoundEmitter> activeSoundEmitters = [];

    [Authored] private Template? _soundEmitterTemplate;
    [Authored] private bool collectionCheck = true;
    [Authored] private int defaultCapacity = 10;
    [Authored] private int maxPoolSize = 100;
    [Authored] private int maxSoundInstances = 30;

    [Authored] public AudioMixer? Mixer { get; set; }

    [Authored] public SoundDataList soundList { get; set; } = new();

    /// <summary>The emitters that are out of the pool.</summary>
    public IReadOnlyList<SoundEmitter> ActiveSoundEmitters => activeSoundEmitters;

    /// <summary>The playing emitters of frequent sounds, oldest first.</summary>
    public LinkedList<SoundEmitter> FrequentSoundEmitters { get; } = new();

    // Made on first use, since a sound can be asked for before this component's first frame.
    private ObjectPool<SoundEmitter> Pool => field ??=
        new(CreateEmitter, OnTaken, OnReturned, OnDiscarded, collectionCheck, defaultCapacity, maxPoolSize);

    /// <summary>Plays the sound of that key, if the list has one.</summary>
    public static void PlaySound(string key, Vector3 position = default)
    {
        var manager = Instance;
        if (manager.GetSoundData(key) is { } data)
        {
            manager.CreateSoundBuilder().WithPosition(position).Play(data);
        }
    }

    public SoundData? GetSoundData(string key) => soundList.GetSoundData(key);

    public SoundBuilder CreateSoundBuilder() => new(this);

    /// <summary>Makes room for a frequent sound when the cap is reached, by stopping the oldest.</summary>
    public bool CanPlaySound(SoundData data)
    {
        if (!data.frequentSound || FrequentSoundEmitters.Count < maxSoundInstances)
        {
            return true;
        }

        if (FrequentSoundEmitters.First is not { } oldest)
        {
            return false;
        }

        if (oldest.Value.IsAlive && activeSoundEmitters.Contains(oldest.Value))
        {
            oldest.Value.Stop();
            return true;
        }

        // Left at the head, it would turn every later sound away too.
        FrequentSoundEmitters.Remove(oldest);
        activeSoundEmitters.Remove(oldest.Value);
        Log.Info("SoundEmitter is already released");
        return false;
    }

    public SoundEmitter Get() => Pool.Get();

    public void ReturnToPool(SoundEmitter emitter) => Pool.Release(emitter);

    public void StopAll()
    {
        activeSoundEmitters.RemoveAll(static emitter => !emitter.IsAlive);
        foreach (var emitter in activeSoundEmitters.ToArray())
        {
            emitter.Stop();
        }

        FrequentSoundEmitters.Clear();
    }

    private static void OnDiscarded(SoundEmitter emitter) => emitter.Object.Destroy();

    private SoundEmitter CreateEmitter()
    {
        var made = _soundEmitterTemplate?.Instantiate(Object) ?? new SceneObject(nameof(SoundEmitter), Object);
        var emitter = made.GetOrAddComponent<SoundEmitter>();
        made.SetActive(false);
        return emitter;
    }

    private void OnTaken(SoundEmitter emitter)
    {
        emitter.Object.SetActive(true);
        activeSoundEmitters.Add(emitter);
    }

    private void OnReturned(SoundEmitter emitter)
    {
        emitter.Node.List?.Remove(emitter.Node);
        emitter.Object.SetActive(false);
        activeSoundEmitters.Remove(emitter);
    }
}
