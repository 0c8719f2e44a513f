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

    /// <summary>The text at the front is the one on screen.</summary>
    private readonly Queue<string> _qNotify = new();

    [Authored] private Label _lbNotify = null!;

    [Authored] private CanvasGroup _objNotify = null!;

    /// <summary>Null until the layer has been opened, as in a scene that is run by itself.</summary>
    public static TopScene? Instance => InstanceSlot<TopScene>.Value;

    /// <summary>Queues a message, unless the same one is already waiting or showing.</summary>
    public void Notify(string text)
    {
        if (_qNotify.Contains(text))
        {
            return;
        }

        _qNotify.Enqueue(text);
        if (_qNotify.Count == 1)
        {
            _objNotify.Object.SetActive(true);
            StartRoutine(ShowNotify(text));
        }
    }

    /// <summary>The routine that shows one message, and then goes on to the next in the queue.</summary>
    public IEnumerator<Wait> ShowNotify(string text)
    {
        var panel = _objNotify.Object;
        panel.LocalPosition = StartPosition;
        _lbNotify.Text = text;
        yield return Wait.EndOfFrame;

        _objNotify.Alpha = 1;
        Tween.Float(panel, 1, 0, FadeSeconds, alpha => _objNotify.Alpha = alpha).SetDelay(ToastSeconds - FadeSeconds);
        panel.LocalMoveTo(panel.LocalPosition + Rise * Vector3.UnitY, ToastSeconds)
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
            StartRoutine(ShowNotify(next));
        }
        else
        {
            _objNotify.Object.SetActive(false);
        }
    }
}
