/*
 * Shows a hint for jumping or for looking around, and takes it away once the player makes that
 * move. Showing a hint activates its object, sets its waiting flag and starts its tutorial step.
 * The input handlers, subscribed only while this is enabled, go through Hide, which clears the
 * flag and completes the step.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Input;

namespace Hopline.UI;

/// <summary>The hints for jumping and for looking around. Each stays until the player does as it says.</summary>
public sealed class ControlUI_Tutorial : Singleton<ControlUI_Tutorial>
{
    [Authored] public SceneObject cameraMovementTut = null!;
    [Authored] public SceneObject jumpTut = null!;

    private bool _showCameraMovementTut;
    private bool _showJumpTut;

    public void ShowJumpTut() => Show(jumpTut, ref _showJumpTut, TutorialStepEnum.Jump);

    public void ShowCameraMovementTut() =>
        Show(cameraMovementTut, ref _showCameraMovementTut, TutorialStepEnum.CameraMovement);

    protected override void OnEnable()
    {
        InputManager.JumpEvent += OnJump;
        InputManager.CameraLookEvent += OnLook;
    }

    protected override void OnDisable()
    {
        InputManager.JumpEvent -= OnJump;
        InputManager.CameraLookEvent -= OnLook;
    }

    private static void Show(SceneObject hint, ref bool isWaiting, TutorialStepEnum step)
    {
        hint.SetActive(true);
        isWaiting = true;
        TutorialSteps.ProcessTutorial(step, isStart: true);
    }

    private static void Hide(SceneObject hint, ref bool isWaiting, TutorialStepEnum step)
    {
        // Jumps and looks also arrive when no hint is up, and those must not complete a step. A
        // hint that is inactive in the hierarchy, say under a hidden parent, stays waiting.
        if (isWaiting && hint.IsActiveInHierarchy)
        {
            hint.SetActive(false);
            isWaiting = false;
            TutorialSteps.ProcessTutorial(step, isStart: false);
        }
    }

    private void OnJump() => Hide(jumpTut, ref _showJumpTut, TutorialStepEnum.Jump);

    private void OnLook(Vector2 look) =>
        Hide(cameraMovementTut, ref _showCameraMovementTut, TutorialStepEnum.CameraMovement);
}
