using Hopline.Engine.Cameras;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>The first run's fly-over. It announces its end and removes itself.</summary>
public sealed class IntroCutsceneFirstTime : Component
{
    private const int AboveGameCameras = 12;
    private const int BelowGameCameras = 1;

    [Authored] public SequencerCamera sequence = null!;

    public void OnSequenceStart() => Log.Info(" IntroCutsceneFirstTime OnSequenceStart");

    /// <summary>Hears the end of every shot.</summary>
    public void OnSequenceEnd(SequencerCamera mixer, VirtualCameraBase camera)
    {
        // Told apart by identity, since two shots may bear one name.
        var lastShot = sequence.ChildCameras[^1];
        Log.Info($"Shot finished: {camera.Name}; the last is {lastShot.Name}");
        if (camera != lastShot)
        {
            return;
        }

        Log.Info(" IntroCutsceneFirstTime OnSequenceEnd");
        sequence.Priority = BelowGameCameras;
        NotificationCenter.Instance.Post(NT.OnGameIntroEnd);
        Object.Destroy();
    }

    protected override void OnEnable()
    {
        sequence.Object.SetActive(true);
        sequence.Priority = AboveGameCameras;
    }
}
