namespace Hopline.Engine.Graphics;

// Slot 0 is the renderer's own material and colour, if it names either. Each further pairing of a material and a
// colour among the parts takes the next slot.
public sealed partial class MeshRenderer
{
    [Authored] private Material? _material;

    [Authored] private Color? _color;

    private Slot[] _slots = [];

    public int MaterialCount => Slots.Length;

    /// <summary>The colour of slot 0. Setting it changes this renderer alone.</summary>
    public Color Color
    {
        get => GetMaterial(0).Color;
        set => OwnMaterial().Color = value;
    }

    /// <summary>Fades all of the model, on top of its materials' own alpha.</summary>
    [Authored] public float Opacity { get; set; } = 1;

    /// <summary>
    /// How much of it shows while it stands between the camera and the runner, on top of <see cref="Opacity"/>.
    /// Unlike that, it leaves its shadow as it is.
    /// </summary>
    public float Fade { get; set; } = 1;

    /// <summary>How much of it shows, all told.</summary>
    public float ShownOpacity => Opacity * Fade;

    private Slot[] Slots
    {
        get
        {
            _ = Bindings;
            return _slots;
        }
    }

    /// <summary>The material in a slot, which others may share.</summary>
    public Material GetMaterial(int slot) => Slots[slot].Material;

    public void SetMaterial(int slot, Material material) => Slots[slot] = new Slot(material, IsOwn: false);

    /// <summary>The material in a slot, first replaced by a copy that only this renderer uses.</summary>
    public Material OwnMaterial(int slot = 0)
    {
        if (!Slots[slot].IsOwn)
        {
            _slots[slot] = new Slot(_slots[slot].Material.Copy(), IsOwn: true);
        }

        return _slots[slot].Material;
    }

    /// <summary>Writes a property of every material, for this renderer alone.</summary>
    public void SetFloat(string property, float value)
    {
        for (var slot = 0; slot < MaterialCount; slot++)
        {
            OwnMaterial(slot).SetFloat(property, value);
        }
    }

    public Material MaterialOfPiece(int piece) => GetMaterial(Bindings[piece].Slot);

    /// <summary>Gives each part the slot of its look, making the slots as their looks first come.</summary>
    private void AssignSlots(Span<int> slotOfPart)
    {
        var hasOwnLook = _material is not null || _color is not null;
        var looks = hasOwnLook ? 1 : 0;
        for (var index = 0; index < slotOfPart.Length; index++)
        {
            looks += FirstPartLike(index) == index ? 1 : 0;
        }

        _slots = new Slot[looks];
        var next = 0;
        if (hasOwnLook)
        {
            _slots[next++] = new Slot(Recolor(_material, _color), IsOwn: false);
        }

        for (var index = 0; index < slotOfPart.Length; index++)
        {
            var first = FirstPartLike(index);
            if (first < 0)
            {
                slotOfPart[index] = 0;
            }
            else if (first < index)
            {
                slotOfPart[index] = slotOfPart[first];
            }
            else
            {
                var (material, color) = LookOf(PartAt(index));
                slotOfPart[index] = next;
                _slots[next++] = new Slot(Recolor(material, color), IsOwn: false);
            }
        }
    }

    /// <summary>The first part that looks like this one, or -1 where that is the renderer's own look.</summary>
    private int FirstPartLike(int index)
    {
        var look = LookOf(PartAt(index));
        if ((_material is not null || _color is not null) && look.Equals((_material, _color)))
        {
            return -1;
        }

        var first = 0;
        while (!LookOf(PartAt(first)).Equals(look))
        {
            first++;
        }

        return first;
    }

    private (Material? Material, Color? Color) LookOf(MeshPart part) =>
        part is { Material: null, Color: null } ? (_material, _color) : (part.Material, part.Color);

    private static Material Recolor(Material? material, Color? color)
    {
        if (color is null)
        {
            return material ?? new Material();
        }

        var recolored = material?.Copy() ?? new Material();
        recolored.Color = color.Value;
        return recolored;
    }

    private readonly record struct Slot(Material Material, bool IsOwn);
}
