namespace Hopline.Providers;

/// <summary>A screen that takes all input until it closes with one answer.</summary>
public abstract class ProviderDialog<TAnswer> : Component
{
    private const float PopSeconds = 0.25f;
    private const float PopFromScale = 0.85f;

    /// <summary>The part that pops in.</summary>
    [Authored] private SceneObject _motion = null!;

    private Action<TAnswer>? _closed;

    protected virtual bool SuspendsGame => true;

    protected static T Open<T>(string templateName, Action<TAnswer> closed)
        where T : ProviderDialog<TAnswer> => ProviderLayer.Open<T>(templateName, dialog => dialog._closed = closed);

    /// <summary>Wakes a dialog that was built asleep.</summary>
    protected static void Wake(ProviderDialog<TAnswer> asleep, Action<TAnswer> closed)
    {
        asleep._closed = closed;
        asleep.Object.SetActive(true);
    }

    protected override void OnWake()
    {
        _motion.LocalScale = new Vector3(PopFromScale);
        _motion.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetClock(TweenClock.Real);
        if (SuspendsGame)
        {
            App.Suspend();
        }
    }

    protected void Close(TAnswer answer)
    {
        if (_closed is { } closed)
        {
            _closed = null;
            StartRoutine(Leave(closed, answer));
        }
    }

    private IEnumerator<Wait> Leave(Action<TAnswer> closed, TAnswer answer)
    {
        // The game sleeps through the rest of this frame, or the key that closed the dialog would act in it too.
        yield return Wait.EndOfFrame;
        Object.Destroy();
        if (SuspendsGame)
        {
            App.Resume();
        }

        closed(answer);
    }
}
