/*
 * Checks that a CoverMap reports a box as hidden only where the pieces drawn into it really cover
 * it. MapOf takes a fresh map through Begin, Draw for each piece, and End, after which Hides can
 * be asked. Hand-placed scenes cover the shapes, fading and the edges of the view. A test over
 * random scenes compares the map's answers with exact lines of sight, worked out by IsBlocked and
 * Enters.
 */
using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Tests;

public sealed class CoverMapTests
{
    /// <summary>
    /// As the start of fading this lies beyond the view's far distance of 500, and negated, as the
    /// start of sinking, far below the pieces, so neither plays a part unless a test asks for it.
    /// </summary>
    private const float FarAway = 1000;

    // From 10 in front of the origin, looking along +Z.
    private static readonly ViewPoint View = new(new Vector3(0, 0, -10), Quaternion.Identity, 60, 16f / 9, 0.1f, 500);

    /// <summary>
    /// The last value says whether the box is hidden. In the case past the wall's edge, the wall's
    /// front corner is 4 across at 9.5 from the eye, a slope of 0.42. The box reaches 6.3 across at
    /// 14.5, a slope of 0.43, so a sliver of it shows.
    /// </summary>
    public static TheoryData<string, Shape, Vector3, Vector3, bool> Cases => new()
    {
        { "behind the middle of a wall", Shape.Box, new(8, 8, 1), new(0, 0, 5), true },
        { "beside a wall", Shape.Box, new(8, 8, 1), new(8, 0, 5), false },
        { "in front of a wall", Shape.Box, new(8, 8, 1), new(0, 0, -3), false },
        { "behind a wall, reaching past its edge", Shape.Box, new(8, 8, 1), new(5.8f, 0, 5), false },
        { "behind the middle of a pillar", Shape.Cylinder, new(6, 8, 6), new(0, 0, 8), true },
        { "behind a pillar, reaching past its side", Shape.Cylinder, new(6, 8, 6), new(5.2f, 0, 8), false },
        { "behind a ball", Shape.Sphere, new(6, 6, 6), new(0, 0, 8), true },
        { "behind an open tube, seen from between its ends", Shape.Sleeve, new(6, 8, 6), new(0, 0, 8), true },
        { "behind a crag, seen from the side", Shape.Crag, new(6, 8, 6), new(0, 0, 8), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_box_is_hidden_only_wholly_behind_what_covers_it(
        string where, Shape shape, Vector3 size, Vector3 behind, bool hidden)
    {
        var map = MapOf(View, Piece.Place(shape, Matrix4x4.Identity, size, bevel: 0.2f));

        Assert.True(hidden == map.Hides(BoxAt(behind, 0.5f)), where);
    }

    [Fact]
    public void Walls_that_overlap_hide_together_what_neither_hides_alone()
    {
        // The left wall ends at x 0.2 and the right one begins at -0.2. The box behind them
        // reaches from -0.5 to 0.5, so it sticks out past either wall alone.
        var left = Piece.Place(Shape.Box, Matrix4x4.CreateTranslation(-1.9f, 0, 0), new(4.2f, 8, 1), bevel: 0.2f);
        var right = Piece.Place(Shape.Box, Matrix4x4.CreateTranslation(1.9f, 0, 0), new(4.2f, 8, 1), bevel: 0.2f);

        Assert.False(MapOf(View, left).Hides(BoxAt(new(0, 0, 5), 0.5f)));
        Assert.True(MapOf(View, left, right).Hides(BoxAt(new(0, 0, 5), 0.5f)));
    }

    [Fact]
    public void An_open_tube_seen_from_above_its_end_and_a_crag_seen_from_above_its_top_hide_what_they_should()
    {
        var downward = Quaternion.CreateFromYawPitchRoll(0, 0.9f, 0);
        // The line from this eye to the box's middle passes the height of the rim, 4, at about z
        // -0.7. That is well within the tube's radius of 3, so it goes in through the open end.
        var above = new ViewPoint(new Vector3(0, 20, -10), downward, 60, 16f / 9, 0.1f, 500);
        var tube = Piece.Place(Shape.Sleeve, Matrix4x4.Identity, new(6, 8, 6), bevel: 0.2f);
        var crag = Piece.Place(Shape.Crag, Matrix4x4.Identity, new(6, 8, 6), bevel: 0.2f);

        // Down the tube lies what is inside it, in sight through its open end.
        Assert.False(MapOf(above, tube).Hides(BoxAt(new(0, 1, 1), 0.5f)));
        Assert.True(MapOf(above, crag).Hides(BoxAt(new(0, 1, 1), 0.5f)));
    }

    [Fact]
    public void What_fades_far_off_or_into_the_clouds_hides_nothing()
    {
        var wall = Piece.Place(Shape.Box, Matrix4x4.Identity, new(8, 8, 1), bevel: 0.2f);

        // Fading starts at 9 here, and the wall's front is 9.5 from the eye.
        Assert.False(MapOf(View, 9, -FarAway, wall).Hides(BoxAt(new(0, 0, 5), 0.5f)));
        // Sinking starts at height 0 here, and the wall reaches down to -4.
        Assert.False(MapOf(View, FarAway, 0, wall).Hides(BoxAt(new(0, 0, 5), 0.5f)));
    }

    [Fact]
    public void A_box_that_reaches_behind_the_eye_or_out_of_the_picture_is_judged_rightly()
    {
        var wall = Piece.Place(Shape.Box, Matrix4x4.Identity, new(8, 8, 1), bevel: 0.2f);
        var map = MapOf(View, wall);

        // This box surrounds the eye itself, so no wall in front can hide it.
        Assert.False(map.Hides(BoxAt(new(0, 0, -10), 1)));
        // This box lies far to the side of the picture, where nothing of it could be seen, so it
        // counts as hidden although the wall is nowhere near it.
        Assert.True(map.Hides(BoxAt(new(100, 0, 5), 1)));
    }

    /// <summary>
    /// Whatever the map hides, every line of sight to it within the picture must first pass into a box: into its core,
    /// grown along one of its axes by the bevel, which the box holds however finely it is drawn.
    /// </summary>
    [Fact]
    public void Nothing_that_the_map_hides_could_be_seen_past_the_boxes_drawn_into_it()
    {
        // The fixed seed gives the same scenes on every run, so a failure can be repeated. Adding
        // or reordering calls to Next changes every scene after that point.
        var random = new Random(7);
        var hiddenInAll = 0;
        for (var scene = 0; scene < 200; scene++)
        {
            var boxes = Enumerable.Range(0, 6).Select(_ => Piece.Place(
                Shape.Box,
                Matrix4x4.CreateFromYawPitchRoll(Next(-1, 1), Next(-0.5f, 0.5f), Next(-0.5f, 0.5f))
                    * Matrix4x4.CreateTranslation(Next(-6, 6), Next(-4, 4), Next(-6, 4)),
                new(Next(1, 8), Next(1, 8), Next(0.2f, 3)),
                bevel: Next(0, 0.3f))).ToArray();
            var map = MapOf(View, boxes);
            for (var probe = 0; probe < 40; probe++)
            {
                var box = BoxAt(new(Next(-8, 8), Next(-5, 5), Next(-8, 12)), Next(0.1f, 1.5f));
                if (map.Hides(box))
                {
                    hiddenInAll++;
                    Assert.All(PointsOn(box), point => Assert.True(IsBlocked(point, boxes), $"{point} shows"));
                }
            }
        }

        // Without this, a map that hid nothing would pass, since the check above runs only for
        // hidden boxes. At least 100 of the 8,000 probes must be hidden.
        Assert.InRange(hiddenInAll, 100, int.MaxValue);

        float Next(float low, float high) => low + (random.NextSingle() * (high - low));
    }

    private static CoverMap MapOf(in ViewPoint view, params Piece[] pieces) => MapOf(view, FarAway, -FarAway, pieces);

    private static CoverMap MapOf(in ViewPoint view, float fadeStart, float sinkStart, params Piece[] pieces)
    {
        var map = new CoverMap();
        map.Begin(view, fadeStart, sinkStart);
        foreach (var piece in pieces)
        {
            map.Draw(piece);
        }

        map.End();
        return map;
    }

    private static Bounds BoxAt(Vector3 center, float halfSize) =>
        new(center - new Vector3(halfSize), center + new Vector3(halfSize));

    /// <summary>
    /// Yields a grid of 5 by 5 by 5 points, corners and inside included. Being a sample, it can
    /// miss a gap narrower than its spacing.
    /// </summary>
    private static IEnumerable<Vector3> PointsOn(Bounds box)
    {
        const int Steps = 4;
        for (var x = 0; x <= Steps; x++)
        {
            for (var y = 0; y <= Steps; y++)
            {
                for (var z = 0; z <= Steps; z++)
                {
                    yield return Vector3.Lerp(box.Min, box.Max, new Vector3(x, y, z) / Steps);
                }
            }
        }
    }

    /// <summary>
    /// A point outside the view counts as blocked, since it cannot be seen. Otherwise one box must
    /// block the line by itself, in one of three forms: each keeps the full extent along one axis
    /// and loses the bevel on the other two.
    /// </summary>
    private static bool IsBlocked(Vector3 point, Piece[] boxes) =>
        !View.Frustum.Intersects(point, 0) || boxes.Any(box => Enumerable.Range(0, 3).Any(axis => Enters(
            View.Position,
            point,
            box,
            (box.Extent - new Vector3(box.Bevel)).WithElement(axis, box.Extent[axis]))));

    /// <summary>Whether the line from an eye to a point enters a box of a size round a piece's middle.</summary>
    private static bool Enters(Vector3 eye, Vector3 point, in Piece box, Vector3 core)
    {
        // Both are fractions of the way from the eye, at 0, to the point, at 1. Each axis narrows
        // the stretch that lies between the box's two faces on that axis.
        var (enter, leave) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var normal = box.Pose[axis].AsVector3();
            var (from, along) = (Vector3.Dot(eye - box.Center, normal), Vector3.Dot(point - eye, normal));
            // The line runs parallel to these faces, so dividing would be meaningless: it is
            // either between them all the way or misses the box.
            if (MathF.Abs(along) < 1e-9f)
            {
                if (MathF.Abs(from) > core[axis])
                {
                    return false;
                }

                continue;
            }

            // With the eye 10 before the middle, the point 5 behind it and a half depth of 0.5,
            // the faces are crossed at 9.5 / 15 = 0.63 and 10.5 / 15 = 0.7. Min and Max put the
            // two in order whichever way the line runs.
            var (first, second) = ((-core[axis] - from) / along, (core[axis] - from) / along);
            (enter, leave) = (MathF.Max(enter, MathF.Min(first, second)), MathF.Min(leave, MathF.Max(first, second)));
        }

        // A box wholly beyond the point leaves enter above leave, which never exceeds 1. The
        // second condition rules out a point that lies exactly on the near face, which is still in
        // sight.
        return enter <= leave && enter < 1;
    }
}
