using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>The layer above every screen, where short messages rise and fade one after another.</summary>
public sealed class TopScene : Component
{
    private const int SortingOrder = 1000;
    private const float ToastSeconds = 1.5f;
    private const float FadeSeconds = 0.375f;
    private const float Rise = 50;
    private static readonly Vector3 StartPosition = new(0, 235, 0);

    // Enough for a slow reader: about three words a second.
    private const float WordsPerSecond = 3;

    /// <summary>The text at the front is the one on screen.</summary>
    private readonly Queue<(string Text, float Seconds)> _qNotify = new();

    [Authored] private Label _lbNotify = null!;

    [Authored] private CanvasGroup _objNotify = null!;

    /// <summary>Null until the layer has been opened, as in a scene that is run by itself.</summary>
    public static TopScene? Instance => InstanceSlot<TopScene>.Value;

    /// <summary>Queues a message, unless the same one is already waiting or showing.</summary>
    /// <param name="seconds">How long it stays; longer messages need <see cref="ReadingSeconds"/>.</param>
    public void Notify(string text, float seconds = ToastSeconds)
    {
        if (_qNotify.Any(queued => queued.Text == text))
        {
            return;
        }

        _qNotify.Enqueue((text, seconds));
        if (_qNotify.Count == 1)
        {
            _objNotify.Object.SetActive(true);
            StartRoutine(ShowNotify(text, seconds));
        }
    }

    /// <summary>As long as an ordinary toast, or longer for a text that takes longer to read.</summary>
    public static float ReadingSeconds(string text) =>
        Math.Max(ToastSeconds, text.Split(' ').Length / WordsPerSecond);

    /// <summary>The routine that shows one message, and then goes on to the next in the queue.</summary>
    public IEnumerator<Wait> ShowNotify(string text, float seconds = ToastSeconds)
    {
        var panel = _objNotify.Object;
        panel.LocalPosition = StartPosition;
        _lbNotify.Text = text;
        yield return Wait.EndOfFrame;

        _objNotify.Alpha = 1;
        Tween.Float(panel, 1, 0, FadeSeconds, alpha => _objNotify.Alpha = alpha).SetDelay(seconds - FadeSeconds);
        panel.LocalMoveTo(panel.LocalPosition + Rise * Vector3.UnitY, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(ShowNext);
    }

    protected override void OnWake() => InstanceSlot<TopScene>.Value = this;

    protected override void OnFirstFrame()
    {
        GetComponentInChildren<Canvas>()?.SortingOrder = SortingOrder;
        _objNotify.Object.SetActive(_qNotify.Count > 0);
    }

    private void ShowNext()
    {
        _lbNotify.Text = "";
        _qNotify.TryDequeue(out _);
        if (_qNotify.TryPeek(out var next))
        {
            StartRoutine(ShowNotify(next.Text, next.Seconds));
        }
        else
        {
            _objNotify.Object.SetActive(false);
        }
    }
}
