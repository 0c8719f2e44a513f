/*
 * Switches between two virtual cameras by swapping their priorities.
 */
using Hopline.Engine.Cameras;
using Hopline.Foundation;

namespace Hopline.Input;

/// <summary>Chooses between the camera that follows the runner and the one that watches it die.</summary>
public sealed class GameCamManager : Singleton<GameCamManager>
{
    /// <summary>
    /// The intro's sequence camera fits around these two: 12 puts it above both, and 1 below both.
    /// </summary>
    private const int Live = 11;
    private const int Standby = 10;

    [Authored] public VirtualCamera? normalCam;
    [Authored] public VirtualCamera? deathCam;
    [Authored] public SceneObject? deathPos;

    public void SetNormalCamTarget(SceneObject target) => normalCam?.Follow = target;

    public void SetNormalCam()
    {
        normalCam?.Priority = Live;
        deathCam?.Priority = Standby;
    }

    public void SetDeathCam(Vector3 pos)
    {
        // The death position is moved before its camera gets the higher priority.
        deathPos?.Position = pos;
        normalCam?.Priority = Standby;
        deathCam?.Priority = Live;
    }
}
