namespace Hopline.Engine.Graphics;

/// <summary>
/// Draws a model made of primitives: either its <see cref="Parts"/>, or the one shape it describes itself.
/// </summary>
public sealed partial class MeshRenderer : Component, IFadesForTheCamera
{
    /// <summary>How far beyond its present pose a jointed model may reach, as a factor.</summary>
    private const float JointReach = 1.25f;

    /// <summary>How many frames a model must keep its place to count as still.</summary>
    private const int FramesToSettle = 30;

    internal RendererGrid.Place Place = new();

    private readonly MeshPart _single = new();
    private Binding[]? _bindings;
    private Piece[] _pieces = [];
    private Bounds _bounds;
    private Bounds _ownBounds;
    private bool _isPlaced;
    private bool _hasJoints;
    private long _movedInFrame = long.MinValue / 2;

    [Authored] public MeshParts Parts { get; init; } = MeshParts.None;

    [Authored]
    public Shape Shape { get => _single.Shape; init => _single.Shape = value; }

    [Authored]
    public Vector3 Size { get => _single.Size; init => _single.Size = value; }

    [Authored]
    public Vector3 Position { get => _single.Position; init => _single.Position = value; }

    [Authored]
    public Quaternion Rotation { get => _single.Rotation; init => _single.Rotation = value; }

    [Authored]
    public float Bevel { get => _single.Bevel; init => _single.Bevel = value; }

    [Authored]
    public float Taper { get => _single.Taper; init => _single.Taper = value; }

    /// <summary>The width of a dark line round the model.</summary>
    [Authored]
    public float Outline { get; set; }

    [Authored] public bool CastShadows { get; set; } = true;

    /// <summary>Degrees a second about its own Y. Only the picture turns; the object stays as it is.</summary>
    [Authored]
    public float Spin { get; init; }

    /// <summary>How far the picture floats up and down.</summary>
    [Authored]
    public float Bob { get; init; }

    public bool HasIdleMotion => Spin != 0 || Bob != 0;

    /// <summary>
    /// Its pieces have kept their place for a while, and nothing but a move of its object will change that: it has no
    /// joints, spin or bob. What is made still from the start counts as still at once.
    /// </summary>
    public bool IsStill
    {
        get
        {
            _ = Bindings;
            return !_hasJoints && !HasIdleMotion && Clock.Frame - _movedInFrame > FramesToSettle;
        }
    }

    [Authored] public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The box round the model as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            PlacePieces();
            return _bounds;
        }
    }

    /// <summary>Where its parts are in the world, mirrored twins included.</summary>
    public ReadOnlySpan<Piece> Pieces
    {
        get
        {
            PlacePieces();
            return _pieces;
        }
    }

    /// <summary>Holds the model wherever its joints, spin and bob may take it before its object next moves.</summary>
    internal Bounds CullingBounds
    {
        get
        {
            // A model without joints is held by its box in its own space, so that one that moves far from every
            // camera is never placed piece by piece.
            _ = Bindings;
            var origin = Object.Position;
            var bounds = _hasJoints ? Bounds : Around(_ownBounds, Object.WorldMatrix);
            if (_hasJoints || Spin != 0)
            {
                var farthest = Vector3.Max(bounds.Max - origin, origin - bounds.Min).Length();
                bounds = new Bounds(origin, origin).Grown(new Vector3(farthest * (_hasJoints ? JointReach : 1)));
            }

            return bounds.Grown(new Vector3(0, MathF.Abs(Bob), 0));
        }
    }

    private Binding[] Bindings => _bindings ??= Bind();

    /// <summary>Its parts, or the one shape it describes itself.</summary>
    private int PartCount => Math.Max(Parts.Count, 1);

    public bool IsOutlined(int piece) => Outline > 0 && Bindings[piece].Part.Outlined;

    /// <summary>False for a piece whose joint is switched off.</summary>
    public bool IsShown(int piece)
    {
        for (var joint = Bindings[piece].Joint; joint != Object && joint is not null; joint = joint.Parent)
        {
            if (!joint.IsActive)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What <see cref="Spin"/> and <see cref="Bob"/> do to its pieces at a moment of game time.</summary>
    public Matrix4x4 IdleMotion(double time)
    {
        const double BobsPerSecond = 0.4;
        const double PhasePerUnit = 0.05;
        const float BriskBob = 0.125f;
        var origin = Object.Position;

        // Neighbours are out of step, and what floats far does it slowly.
        var phase = Vector3.Sum(origin) * PhasePerUnit;
        var turns = time * Spin / 360 + (Spin == 0 ? 0 : phase);
        var bobs = time * BobsPerSecond / Math.Max(1, Math.Sqrt(Bob / BriskBob)) + phase;
        return Matrix4x4.CreateTranslation(-origin)
            * Matrix4x4.CreateFromAxisAngle(Object.Up, (float)(turns % 1) * MathF.Tau)
            * Matrix4x4.CreateTranslation(origin + new Vector3(0, Bob * (float)double.SinPi(bobs * 2), 0));
    }

    // Binding now makes a misspelt joint an error in every run, not just in those that draw.
    protected override void OnWake() => _ = Bindings;

    protected override void OnEnable() => PlaceAgain();

    protected override void OnMoved()
    {
        _movedInFrame = Clock.Frame;
        PlaceAgain();
    }

    protected override void OnDisable() => App.Get<GraphicsWorld>().Renderers.Remove(this);

    private Binding[] Bind()
    {
        // A course binds thousands of these as it wakes, so nothing here is made only to be thrown away.
        var partCount = PartCount;
        const int MostPartsOnTheStack = 64;
        var slots = partCount <= MostPartsOnTheStack ? stackalloc int[partCount] : new int[partCount];
        AssignSlots(slots);
        var mirrored = 0;
        for (var index = 0; index < partCount; index++)
        {
            mirrored += PartAt(index).Mirror ? 1 : 0;
        }

        // Made at their size: a model's copies are many, and each binds its parts.
        var bindings = new Binding[partCount + mirrored];
        var count = 0;
        for (var index = 0; index < partCount; index++)
        {
            var part = PartAt(index);
            var pose = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
            var binding = new Binding(part, FindJoint(part.Joint), pose, slots[index]);
            bindings[count++] = binding;
            if (part.Mirror)
            {
                bindings[count++] = binding with { Pose = pose * Matrix4x4.CreateScale(-1, 1, 1) };
            }

            _hasJoints |= binding.Joint != Object;
        }

        _pieces = new Piece[bindings.Length];
        _ownBounds = Bounds.Empty;
        foreach (var binding in bindings)
        {
            var part = binding.Part;
            var piece = Piece.Place(part.Shape, binding.Pose, part.Size, part.Bevel, part.Taper);
            _ownBounds = _ownBounds.Join(piece.Bounds);
        }

        return bindings;
    }

    /// <summary>The box along the world's axes round a box in an object's space.</summary>
    private static Bounds Around(in Bounds own, in Matrix4x4 toWorld)
    {
        var (center, half) = (Vector3.Transform(own.Center, toWorld), own.Size / 2);
        var reach = (Vector3.Abs(toWorld.X.AsVector3()) * half.X) + (Vector3.Abs(toWorld.Y.AsVector3()) * half.Y)
            + (Vector3.Abs(toWorld.Z.AsVector3()) * half.Z);
        return new Bounds(center - reach, center + reach);
    }

    private MeshPart PartAt(int index) => Parts.Count > 0 ? Parts[index] : _single;

    private SceneObject FindJoint(string? name)
    {
        var joint = name is null ? Object : Object.Find(name);
        if (joint is null)
        {
            Log.Error($"{Object.Path} has no joint \"{name}\" for its model.");
        }

        return joint ?? Object;
    }

    private void PlaceAgain()
    {
        _isPlaced = false;
        App.Get<GraphicsWorld>().Renderers.Update(this);
    }

    private void PlacePieces()
    {
        // Only an enabled renderer is told when it moves, and never when its joints do.
        var bindings = Bindings;
        if (_isPlaced && IsActiveAndEnabled && !_hasJoints)
        {
            return;
        }

        _isPlaced = true;
        _bounds = Bounds.Empty;
        for (var index = 0; index < bindings.Length; index++)
        {
            ref readonly var binding = ref bindings[index];
            var part = binding.Part;
            var toWorld = binding.Pose * binding.Joint.WorldMatrix;
            _pieces[index] = Piece.Place(part.Shape, toWorld, part.Size, part.Bevel, part.Taper);
            _bounds = _bounds.Join(_pieces[index].Bounds);
        }
    }

    private readonly record struct Binding(MeshPart Part, SceneObject Joint, Matrix4x4 Pose, int Slot);
}
