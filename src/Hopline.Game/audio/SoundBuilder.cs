/*
 * Gathers options in a chain that ends in Play, which takes an emitter from the manager only if
 * the sound may play. Being a struct, each With method returns a copy, so the options must be
 * chained.
 */
namespace Hopline.AudioSystem;

/// <summary>Collects how one sound is to be played, and plays it. A value, so that a sound makes no garbage.</summary>
public struct SoundBuilder(SoundManager soundManager)
{
    private const float PitchVariation = 0.05f;

    private Vector3 position;
    private bool randomPitch;

    public SoundBuilder WithPosition(Vector3 worldPosition)
    {
        position = worldPosition;
        return this;
    }

    public SoundBuilder WithRandomPitch()
    {
        randomPitch = true;
        return this;
    }

    public void Play(SoundData? data)
    {
        if (data is null)
        {
            Log.Error("SoundData is null");
            return;
        }

        if (!soundManager.CanPlaySound(data))
        {
            return;
        }

        var emitter = soundManager.Get();
        emitter.Initialize(data);
        emitter.Object.Position = position;
        if (randomPitch)
        {
            // Must follow Initialize, which overwrites the pitch: this adds to it, so 1 becomes
            // something from 0.95 to 1.05.
            emitter.WithRandomPitch(-PitchVariation, PitchVariation);
        }

        if (data.frequentSound)
        {
            soundManager.FrequentSoundEmitters.AddLast(emitter.Node);
        }

        emitter.Play();
    }
}
