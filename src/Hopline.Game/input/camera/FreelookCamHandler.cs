/*
 * Controls the orbit camera through the two components found on its own object in OnWake. While
 * enabled, it listens for the settings popup, which turns the camera's input off and on, and for a
 * change of device, which may turn it on again. Recentering runs as a short pulse, and ladder
 * damping is set at once but released through a tween. Where a component is absent, the calls that
 * need it do nothing.
 */
using Hopline.Engine.Cameras;
using Hopline.Engine.Input;
using Hopline.Foundation;

namespace Hopline.Input;

/// <summary>Steers the orbit camera on its object: its input, its recentering and its damping on ladders.</summary>
public sealed class FreelookCamHandler : Singleton<FreelookCamHandler>
{
    private const float PulseSeconds = 0.05f;
    private const float LadderReleaseSeconds = 2;

    [Authored] public float damping = 5;

    private InputAxisController? inputAxisController;
    private OrbitalFollow? orbitalFollow;
    private Tween? _ladderRelease;
    private bool _isSettingsOpen;

    public void ToggleInput(bool enable) => inputAxisController?.Enabled = enable;

    /// <summary>Swings the camera round behind the runner.</summary>
    public void EnableCamRecentering() => StartRoutine(RecenteringPulse());

    public void SetLadderCamDamping(bool enable)
    {
        if (orbitalFollow is not { } orbit)
        {
            return;
        }

        // A release still running would go on writing its falling values over the damping set
        // below.
        _ladderRelease?.Kill();
        if (enable)
        {
            orbit.PositionDamping = new Vector3(damping);
        }
        else
        {
            // Fades from the present damping to zero: with 5 on each axis, over 2 seconds.
            // Starting from the present value avoids a jump if an earlier release was cut short.
            _ladderRelease = Tween.Vector(
                Object,
                orbit.PositionDamping,
                Vector3.Zero,
                LadderReleaseSeconds,
                value => orbit.PositionDamping = value);
        }
    }

    public void OnSettingPopup(Payload data)
    {
        if (data.TryGetBool("show", out var show))
        {
            // Remembered so that OnDeviceChanged does not turn the input back on behind the open
            // popup.
            _isSettingsOpen = show;
            ToggleInput(!show);
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        inputAxisController = GetComponent<InputAxisController>();
        orbitalFollow = GetComponent<OrbitalFollow>();
    }

    protected override void OnEnable()
    {
        Log.Info("FreelookCamHandler enabled");
        NotificationCenter.Instance.Add(NT.OnSettingPopup, OnSettingPopup);
        App.Get<InputSystem>().DeviceInUseChanged += OnDeviceChanged;
        // Each time the component is enabled, the camera starts with a swing behind the runner.
        EnableCamRecentering();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        // Stopping the routines can cut a pulse off before its last step, which would leave
        // recentering on.
        SetRecentering(false);
        NotificationCenter.Instance.Remove(NT.OnSettingPopup, OnSettingPopup);
        App.Get<InputSystem>().DeviceInUseChanged -= OnDeviceChanged;
    }

    /// <summary>
    /// The touch stick leaves the camera's input off when the finger lifts; the mouse and pads need it on.
    /// </summary>
    private void OnDeviceChanged(DeviceKind device)
    {
        if (device != DeviceKind.Touch && !_isSettingsOpen)
        {
            ToggleInput(true);
        }
    }

    /// <summary>
    /// Recentering is on for 0.05 seconds and then off again, so that it does not keep pulling
    /// against the player's own turning.
    /// </summary>
    private IEnumerator<Wait> RecenteringPulse()
    {
        SetRecentering(true);
        yield return Wait.Seconds(PulseSeconds);
        SetRecentering(false);
    }

    private void SetRecentering(bool isOn)
    {
        orbitalFollow?.HorizontalAxis.Recentering = isOn;
        orbitalFollow?.VerticalAxis.Recentering = isOn;
    }
}
