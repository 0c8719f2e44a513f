/*
 * Turns the start or finish of a tutorial step into an analytics message and records completion in
 * the user's data. ProcessTutorial does both and ignores completed steps, while Report only sends,
 * without looking at the record. A caller that uses Report directly must therefore mark the step
 * itself.
 */
using Hopline.Analytics;
using Hopline.Data;

namespace Hopline.UI;

/// <summary>The analytics and the bookkeeping of the tutorial's steps.</summary>
internal static class TutorialSteps
{
    /// <summary>A hint was shown, or followed, which completes its step. A completed step is left alone.</summary>
    public static void ProcessTutorial(TutorialStepEnum step, bool isStart, bool isReported = true)
    {
        if (UserInfo.Instance.IsTutorialCompleted(step))
        {
            return;
        }

        if (isReported)
        {
            Report(step, isStart);
        }

        // Only a finish completes the step, so a hint that was shown but not followed can start
        // and be reported again.
        if (!isStart)
        {
            UserInfo.Instance.GetTutorialData((int)step).isCompleted = true;
        }
    }

    public static void Report(TutorialStepEnum step, bool isStart)
    {
        var (start, finish) = EventsOf(step);
        // A null name sends nothing, as for the finish of CharacterSelection or a step without
        // events.
        if ((isStart ? start : finish) is { } name)
        {
            AnalyticManager.Instance.SendMessage(name);
        }
    }

    private static (string? Start, string? Finish) EventsOf(TutorialStepEnum step) => step switch
    {
        TutorialStepEnum.ModeSelection => (MetricName.Tutorial.SelectModeStart, MetricName.Tutorial.SelectModeFinish),
        TutorialStepEnum.CharacterSelection => (MetricName.Tutorial.SelectSkinStart, null),
        TutorialStepEnum.MovementJoystick => (MetricName.Tutorial.MovementStart, MetricName.Tutorial.MovementFinish),
        TutorialStepEnum.Jump => (MetricName.Tutorial.JumpStart, MetricName.Tutorial.JumpFinish),
        TutorialStepEnum.CameraMovement => (MetricName.Tutorial.LookStart, MetricName.Tutorial.LookFinish),
        _ => (null, null),
    };
}
