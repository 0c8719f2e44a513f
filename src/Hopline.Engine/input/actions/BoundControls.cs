/*
 * Turns one binding into a single vector that InputAction can compare with those of its other
 * bindings. Resolve looks up the controls and must run before Refresh, and again when the devices
 * or the mask change. Refresh then takes the strongest control, or combines the parts of a
 * composite, and keeps the result in Value.
 */
namespace Hopline.Engine.Input;

/// <summary>A binding resolved against the devices that are connected now.</summary>
internal sealed class BoundControls
{
    /// <summary>
    /// Parts that share a name pool their controls in one entry, so either of two "up" keys will
    /// do.
    /// </summary>
    private readonly Dictionary<string, InputControl[]> _parts = new(StringComparer.OrdinalIgnoreCase);
    private InputControl[] _controls = [];

    public BoundControls(InputBinding binding) => Binding = binding;

    public InputBinding Binding { get; }

    public Vector2 Value { get; private set; }

    /// <summary>The control behind <see cref="Value"/>, or behind its last value other than zero.</summary>
    public InputControl? Control { get; private set; }

    public void Resolve(IReadOnlyList<InputDevice> devices, InputBinding? mask)
    {
        _controls = Find(Binding);
        foreach (var parts in Binding.Parts.GroupBy(part => part.Name, StringComparer.OrdinalIgnoreCase))
        {
            // The mask is tested on each part by itself. If none matches, an empty array still
            // replaces the old entry, so no stale controls linger.
            _parts[parts.Key] = [.. parts.SelectMany(Find)];
        }

        InputControl[] Find(InputBinding binding) =>
            binding.Matches(mask) ? [.. ControlPath.Find(binding.Path, devices)] : [];
    }

    /// <summary>Reads the controls again. Returns whether the value changed.</summary>
    public bool Refresh()
    {
        var previous = Value;
        var value = Binding.Composite switch
        {
            "" => Strongest(_controls),
            InputBinding.VectorComposite => Direction(),
            InputBinding.AxisComposite => Part("positive") - Part("negative"),
            InputBinding.ModifierComposite => InputControl.Actuates(Part("modifier")) ? Part("binding") : Vector2.Zero,
            _ => throw new InvalidOperationException($"There is no composite \"{Binding.Composite}\"."),
        };
        Value = Binding.Processor == InputBinding.StickDeadzoneProcessor ? Deadzone.Apply(value) : value;
        return Value != previous;
    }

    private Vector2 Direction()
    {
        // Up and right give (1, 1), normalized to about (0.71, 0.71), so diagonals are no
        // stronger. Opposite keys cancel to zero, which Normalize would turn into NaN.
        var direction = new Vector2(Held("right") - Held("left"), Held("up") - Held("down"));
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);

        float Held(string part) => InputControl.Actuates(Part(part)) ? 1 : 0;
    }

    private Vector2 Part(string name) => _parts.TryGetValue(name, out var controls) ? Strongest(controls) : default;

    private Vector2 Strongest(InputControl[] controls)
    {
        var strongest = Vector2.Zero;
        foreach (var control in controls)
        {
            // The strict comparison lets the first of equals win, and leaves Control alone when
            // everything rests at zero.
            if (control.Value.LengthSquared() > strongest.LengthSquared())
            {
                strongest = control.Value;
                Control = control;
            }
        }

        return strongest;
    }
}
