using Hopline.AudioSystem;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>The game's button: it swells under a press, clicks aloud, and can repeat while it is held.</summary>
public sealed class UIButton : Button
{
    private const string GrayMaterialPath = "Material/UIGrayBtn";
    private const float ScaleSeconds = 0.1f;

    [Authored] public bool isSound = true;

    [Authored] public float scale = 1.1f;

    [Authored] public bool isScale = true;

    [Authored] public bool isGray;

    /// <summary>Repeats its click, ever faster, while it is held.</summary>
    [Authored] public bool isPress;

    /// <summary>Runs when a click lands on the button while it is not interactable.</summary>
    public Action? onDisableClick;

    private GraphicMaterial? _uiGray;
    private Vector3 _originScale;
    private float _elapsedTime;
    private float _holdTime;
    private Vector3 _scaleFrom;
    private Vector3 _scaleTo;
    private float _scaleProgress = 1;

    private float DelayClick => _holdTime switch
    {
        > 1 => 0.025f,
        > 0.5f => 0.05f,
        _ => 0.1f,
    };

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            onDisableClick?.Invoke();
        }
        else if (isSound)
        {
            SoundManager.PlaySound(Constants.SFX_UI_Click);
        }

        base.OnPointerClick(pointer);
    }

    protected override void OnWake()
    {
        _uiGray = App.Content.Load<GraphicMaterial>(GrayMaterialPath);
        _originScale = Object.LocalScale;
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // A button that closes its own popup must not come back swollen.
        AdvanceScale(ScaleSeconds);
    }

    protected override void OnStateTransition(SelectionState state)
    {
        if (isScale && state is SelectionState.Normal or SelectionState.Selected or SelectionState.Pressed)
        {
            ScaleTo(state == SelectionState.Pressed ? scale : 1);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (isGray)
        {
            TargetGraphic?.Material = Interactable ? null : _uiGray;
            ScaleTo(1);
        }

        if (isPress)
        {
            RepeatWhileHeld();
        }
    }

    // Not a tween: the button also answers while an advert has the game suspended.
    protected override void Animate(float realSeconds)
    {
        base.Animate(realSeconds);
        AdvanceScale(realSeconds);
    }

    private void RepeatWhileHeld()
    {
        if (!IsPressed)
        {
            _holdTime = 0;
            _elapsedTime = 0;
            return;
        }

        _holdTime += Clock.PhysicsStep;
        _elapsedTime += Clock.PhysicsStep;
        if (_elapsedTime >= DelayClick)
        {
            _elapsedTime = 0;
            OnClick.Invoke();
            ScaleTo(scale);
        }
    }

    private void ScaleTo(float factor)
    {
        // A button that has not swollen leaves its scale to whatever else animates it, such as a card's entrance.
        if (factor == 1 && (_scaleTo == _originScale || _scaleTo == default))
        {
            return;
        }

        _scaleFrom = Object.LocalScale;
        _scaleTo = _originScale * factor;
        _scaleProgress = 0;
    }

    private void AdvanceScale(float seconds)
    {
        if (_scaleProgress < 1)
        {
            _scaleProgress = MathF.Min(_scaleProgress + seconds / ScaleSeconds, 1);
            Object.LocalScale = Vector3.Lerp(_scaleFrom, _scaleTo, Ease.OutQuad.Apply(_scaleProgress));
        }
    }
}
