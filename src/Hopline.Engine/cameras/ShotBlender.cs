namespace Hopline.Engine.Cameras;

/// <summary>Eases the picture from one camera to the next.</summary>
internal sealed class ShotBlender
{
    private VirtualCameraBase? _outgoing;
    private CameraShot _from;
    private float _seconds;
    private float _elapsed;

    public VirtualCameraBase? Live { get; private set; }

    public CameraShot Shot { get; private set; }

    private bool IsBlending => _elapsed < _seconds;

    public void SwitchTo(VirtualCameraBase? camera, float seconds)
    {
        // A blend that is interrupted goes on from the picture it had reached.
        _outgoing = IsBlending ? null : Live;
        _from = Shot;
        _seconds = Live is null ? 0 : seconds;
        _elapsed = 0;
        Live = camera;
    }

    public void Advance(float deltaTime)
    {
        if (Live is null)
        {
            return;
        }

        _elapsed = Live.HasJumped ? _seconds : _elapsed + deltaTime;
        if (!IsBlending)
        {
            Shot = Live.Shot;
            return;
        }

        _from = _outgoing?.Shot ?? _from;
        Shot = CameraShot.Blend(_from, Live.Shot, Easing.SmoothStep(_elapsed / _seconds));
    }
}
