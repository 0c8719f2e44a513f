/*
 * Tracks key states, typed text and key repeats, all of which arrive as queued events. Apply sorts
 * them: text and repeats go into per-frame stores that BeginFrame empties, and other changes are
 * written to their control, with the two shift keys also combined into one.
 */
namespace Hopline.Engine.Input;

public sealed class Keyboard : InputDevice
{
    private readonly InputControl[] _keys;
    private readonly InputControl _shift;
    private readonly List<InputControl> _repeated = [];

    internal Keyboard(InputSystem system, string displayName)
        : base(system, "Keyboard", displayName, DeviceKind.KeyboardAndMouse)
    {
        // Enum.GetNames lists names by value, and Key counts up from 0 without gaps, so the array
        // index equals (int)key. LeftShift becomes "leftShift".
        _keys = [.. Enum.GetNames<Key>().Select(name => Add(char.ToLowerInvariant(name[0]) + name[1..]))];
        _shift = Add("shift");
    }

    /// <summary>Set while a text field is being edited, so that the system turns keys into text.</summary>
    public bool WantsText { get; set; }

    /// <summary>The text entered in this frame, in the player's own layout.</summary>
    public string TypedText { get; private set; } = "";

    internal override InputControl SubmitControl => this[Key.Enter];

    public InputControl this[Key key] => _keys[(int)key];

    /// <summary>Whether the key went down or, being held, repeated in this frame.</summary>
    public bool WasTyped(Key key) => this[key].WasPressedThisFrame || _repeated.Contains(this[key]);

    public void Press(Key key) => this[key].Press();

    public void Release(Key key) => this[key].Release();

    public void Tap(Key key) => this[key].Tap();

    public void Repeat(Key key) => Owner.Enqueue(new InputEvent(this[key], Vector2.UnitX) { IsRepeat = true });

    /// <summary>
    /// The shift control only carries the event to this device; Apply sees the text first and
    /// leaves the control's value alone.
    /// </summary>
    public void Type(string text) => Owner.Enqueue(new InputEvent(_shift, Vector2.Zero) { Text = text });

    internal override void Apply(in InputEvent change)
    {
        if (change.Text is not null)
        {
            TypedText += change.Text;
        }
        else if (change.IsRepeat)
        {
            _repeated.Add(change.Control);
        }
        else
        {
            base.Apply(change);
            if (change.Control == this[Key.LeftShift] || change.Control == this[Key.RightShift])
            {
                // Takes the larger of both keys, so letting go of one while the other is held
                // keeps shift pressed.
                _shift.Write(Vector2.Max(this[Key.LeftShift].Value, this[Key.RightShift].Value));
            }
        }
    }

    internal override bool BeginFrame()
    {
        TypedText = "";
        _repeated.Clear();
        return false;
    }
}
