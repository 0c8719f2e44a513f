namespace Hopline.Engine.UI;

/// <summary>A value along a bar, from left to right. With interaction off it is a progress bar.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private const float StepsAcross = 10;

    private float _value;

    public event Action<float>? ValueChanged;

    [Authored]
    public float MinValue { get; set; }

    [Authored] public float MaxValue { get; set; } = 1;

    [Authored]
    public float Value
    {
        get => Math.Clamp(_value, MinValue, MaxValue);
        set
        {
            var before = Value;
            _value = value;
            if (Value != before && IsActiveAndEnabled)
            {
                ShowValue();
            }

            if (Value != before)
            {
                ValueChanged?.Invoke(Value);
            }
        }
    }

    /// <summary>Stretched from the left of its parent up to the value.</summary>
    [Authored]
    public SceneObject? Fill { get; set; }

    /// <summary>Kept at the value, along its parent.</summary>
    [Authored]
    public SceneObject? Handle { get; set; }

    public float Fraction => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;

    /// <summary>A bar that only shows a value is not a control that is out of use: it keeps its colours.</summary>
    internal override bool IsDisplayOnly => !Interactable;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        var track = Placement.Of((Handle ?? Fill)?.Parent ?? Object);
        var fraction = (track.ToLocal(pointer.Position).X - track.Rect.Min.X) / track.Rect.Width;
        if (float.IsFinite(fraction))
        {
            Value = float.Lerp(MinValue, MaxValue, fraction);
        }
    }

    protected internal override bool OnMove(Vector2 direction)
    {
        Value += direction.X * (MaxValue - MinValue) / StepsAcross;
        return direction.X != 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void ShowValue()
    {
        if (Fill is not null)
        {
            var fill = RectTransform.Of(Fill);
            fill.AnchorMax = fill.AnchorMax with { X = Fraction };
        }

        if (Handle is not null)
        {
            var handle = RectTransform.Of(Handle);
            handle.AnchorMin = handle.AnchorMin with { X = Fraction };
            handle.AnchorMax = handle.AnchorMax with { X = Fraction };
        }
    }
}
