/*
 * Shows the play time in a label and rewrites the text only when the time enters a new tick, whose
 * length depends on the format.
 */
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>The time played in this mode.</summary>
public sealed class SessionTimerUI : Component
{
    [Authored] public SessionTimerType type;

    [Authored] public TimeFormat format;

    [Authored] public Label? text;

    /// <summary>
    /// Starts at 0 to match the text that the first frame shows; a time that falls back also
    /// differs from it and redraws.
    /// </summary>
    private float _shownTick;

    public enum SessionTimerType
    {
        PlayTime,
    }

    /// <summary>How often the text can change: on the second, or halfway for rounded seconds.</summary>
    private float TicksPerSecond => format switch
    {
        TimeFormat.MM_SS_FFF or TimeFormat.S_FFF => 1000,
        TimeFormat.SS => 2,
        _ => 1,
    };

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrame()
    {
        if (type != SessionTimerType.PlayTime || GameManager.Instance?.GetPlayTime() is not { } time)
        {
            return;
        }

        // With SS, 12.3 gives 24.6 and so tick 25, as does 12.5; 12.6 gives tick 26 and a redraw.
        var tick = MathF.Ceiling(time * TicksPerSecond);
        if (tick != _shownTick)
        {
            _shownTick = tick;
            Show(time);
        }
    }

    private void Show(float time) => text?.Text = GlobalFunction.FormatTimeText(time, format, addSymbol: false);
}
