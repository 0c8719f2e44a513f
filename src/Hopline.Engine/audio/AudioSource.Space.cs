namespace Hopline.Engine.Audio;

public enum AudioRolloffMode
{
    /// <summary>Half as loud for every doubling of the distance, as in the open air.</summary>
    Logarithmic,

    /// <summary>Evenly down to silence at the maximum distance.</summary>
    Linear,

    /// <summary>Quickly at first, then easing into silence at the maximum distance.</summary>
    Custom,
}

public sealed partial class AudioSource
{
    private const float SpeedOfSound = 340f;

    /// <summary>Anything that comes or goes faster than this was put there, and bends no pitch.</summary>
    private const float FastestTravel = 120f;

    /// <summary>Even a sound straight to one side reaches the other ear.</summary>
    private const float WidestPan = 0.8f;

    private float _lastDistance;

    /// <summary>From -1, left, to 1, right, for the share of the sound that has no position.</summary>
    [Authored] public float PanStereo { get; set; }

    /// <summary>From 0, the same everywhere, to 1, heard from where the object is.</summary>
    [Authored] public float SpatialBlend { get; set; }

    [Authored] public float DopplerLevel { get; set; } = 1f;

    /// <summary>How wide the sound is in degrees: 0 comes from a point, 180 from all around.</summary>
    [Authored] public float Spread { get; set; }

    /// <summary>Up to this distance the sound is at full volume.</summary>
    [Authored] public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the sound grows no fainter.</summary>
    [Authored] public float MaxDistance { get; set; } = 500f;

    [Authored] public AudioRolloffMode RolloffMode { get; set; }

    /// <summary>The gains of the two ears and the shift in pitch, this long after they were last asked for.</summary>
    private (Vector2 Gain, float Shift) HeardBy(AudioListener? listener, float seconds)
    {
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (listener is null || blend == 0f)
        {
            return (Signal.Pan(PanStereo), 1f);
        }

        var offset = Object.Position - listener.Object.Position;
        var distance = offset.Length();
        var side = distance > 0f ? Vector3.Dot(offset, listener.Object.Right) / distance : 0f;
        var pan = side * WidestPan * MathF.Cos(float.DegreesToRadians(Spread) / 2f);

        var receding = seconds > 0f ? (distance - _lastDistance) / seconds : 0f;
        var bend = MathF.Abs(receding) > FastestTravel ? 0f : receding * DopplerLevel * blend / SpeedOfSound;
        _lastDistance = distance;

        var gain = Signal.Pan(float.Lerp(PanStereo, pan, blend)) * float.Lerp(1f, Rolloff(distance), blend);
        return (gain, 1f / Math.Clamp(1f + bend, 0.5f, 2f));
    }

    private float Rolloff(float distance)
    {
        var reach = MathF.Min(distance, MaxDistance);
        if (reach <= MinDistance)
        {
            return 1f;
        }

        var remaining = (MaxDistance - reach) / (MaxDistance - MinDistance);
        return RolloffMode switch
        {
            AudioRolloffMode.Linear => remaining,
            AudioRolloffMode.Custom => remaining * remaining,
            _ => MinDistance / reach,
        };
    }
}
