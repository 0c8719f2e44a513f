/*
 * Counts the seconds without a click or steering while there is a target, and then puts an arrow
 * on that target. The arrow can also be asked for at once, from outside or on the first frame. A
 * click or steering removes it and starts the count again from zero. When set up as a tutorial,
 * the arrow's appearance starts the step and its removal completes it.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Input;

namespace Hopline.UI;

/// <summary>Points at a target when the player has done nothing for a while. As a tutorial it teaches moving.</summary>
public sealed class IdleSceneRecommendUI : Singleton<IdleSceneRecommendUI>
{
    private const string DefaultArrow = "UI/Recommend_Arrow";

    [Authored] public SceneObject? targetObject;
    [Authored] public float idleTimeToRecommend = 15;
    [Authored] public Template? arrowTemplate;

    /// <summary>Showing and dismissing the arrow are the start and the finish of <see cref="tutorialStep"/>.</summary>
    [Authored] public bool isTutorial;
    [Authored] public bool showInstantly;
    [Authored] public TutorialStepEnum tutorialStep;

    private SceneObject? recommendArrow;
    private float idleTime;
    private bool showRecommend;

    // Steering counts as a click: with keys or a gamepad there would never be one.
    private bool _isSteering;

    public void SetTarget(SceneObject? target)
    {
        // Setting the same target again leaves the count running, so a caller may repeat it
        // without putting the arrow off.
        if (target != targetObject)
        {
            targetObject = target;
            Log.Info($"SetTarget: {target?.Name}");
            idleTime = 0;
        }
    }

    public void ShowRecommendationInstantly() => ShowRecommend(immediate: true);

    // It becomes the instance when it is first asked for.
    protected override void OnWake()
    {
    }

    protected override void OnEnable()
    {
        InputManager.OnClickEvent += HideRecommend;
        InputManager.MovementEvent += OnMovement;
    }

    protected override void OnFirstFrame()
    {
        if (showInstantly)
        {
            ShowRecommend(immediate: true);
        }
    }

    protected override void OnFrame()
    {
        // The last movement reported holds until the next event, so the count stays at zero for as
        // long as the player steers.
        if (_isSteering)
        {
            HideRecommend();
        }
        else if (!showRecommend && targetObject is not null)
        {
            idleTime += Clock.DeltaTime;
            if (idleTime > idleTimeToRecommend)
            {
                ShowRecommend(immediate: false);
            }
        }
    }

    protected override void OnDisable()
    {
        InputManager.OnClickEvent -= HideRecommend;
        InputManager.MovementEvent -= OnMovement;
    }

    private void OnMovement(Vector2 movement) => _isSteering = movement != Vector2.Zero;

    private void ShowRecommend(bool immediate)
    {
        idleTime = immediate ? idleTimeToRecommend : 0;
        Log.Info("ShowRecommend");
        if (targetObject is null)
        {
            return;
        }

        // An inactive target is dropped, not waited for: OnFrame stops counting until a new target
        // is set.
        if (!targetObject.IsActiveInHierarchy)
        {
            Log.Info("Target is not active");
            targetObject = null;
            idleTime = 0;
            Log.Info("ShowRecommend 1.5");
            return;
        }

        Log.Info("ShowRecommend 2");
        showRecommend = true;
        // An arrow that still exists is kept, so asking again neither adds a second one nor starts
        // the step twice.
        if (!SceneObject.Exists(recommendArrow))
        {
            Log.Info("ShowRecommend 3");
            InstantiateRecommend(targetObject);
        }
    }

    private void InstantiateRecommend(SceneObject target)
    {
        Log.Info("InstantiateRecommend");
        recommendArrow = (arrowTemplate ?? App.Content.Load<Template>(DefaultArrow)).Instantiate(target);
        ProcessTutorial(isStart: true);
    }

    private void HideRecommend()
    {
        idleTime = 0;
        // Clicks come at any time; without this test, one made before the arrow was shown would
        // complete the step.
        if (showRecommend)
        {
            ProcessTutorial(isStart: false);
            showRecommend = false;
            recommendArrow?.Destroy();
            recommendArrow = null;
        }
    }

    private void ProcessTutorial(bool isStart)
    {
        if (isTutorial)
        {
            // Only the movement step sends analytics from here. Any other step is still marked as
            // completed, but silently.
            var isReported = tutorialStep == TutorialStepEnum.MovementJoystick;
            TutorialSteps.ProcessTutorial(tutorialStep, isStart, isReported);
        }
    }
}
