using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// A coarse picture of the view into which the solid shapes near enough to matter are drawn, cell by cell, before
/// anything is listed: what lies wholly behind them is not drawn at all. A cell is marked only where a shape covers
/// all of it, with the farthest depth that the shape has anywhere in it, and only what lies inside the shape's mesh at
/// its coarsest is drawn. So a piece that the map hides could not have shown a single pixel.
/// </summary>
internal sealed class CoverMap
{
    /// <summary>Cells across the picture: at 1280 pixels wide, a cell is 8 by 8.</summary>
    private const int Columns = 160;

    /// <summary>Cells along each side of a tile, which keeps the farthest depth of its cells.</summary>
    private const int TileCells = 8;

    /// <summary>A shape is drawn into the map if this many cells lie between its middle and its corners.</summary>
    private const float SmallestCells = 2;

    // Drawn that far inside the core, a face never lies on the surface that it stands for.
    private const float CoreInset = 0.01f;

    // The coarsest sphere and cylinder are six-sided round, the crag's flat top nine-sided: within these shares of
    // their size, a flat card or end lies inside the shape.
    private const float BallInside = 0.7f;
    private const float RoundInside = 0.86f;
    private const float CragInside = 0.93f;

    private float[] _depths = [];
    private float[] _tiles = [];
    private int _rows;
    private int _tileColumns;
    private int _tileRows;
    private Matrix4x4 _toClip;
    private Vector3 _eye;
    private float _near;
    private float _cellsAtUnitRange;
    private float _fadeStart;
    private float _sinkStart;

    /// <summary>Whether a piece of this shape can be drawn into the map, if it is not tapered.</summary>
    public static bool Covers(Shape shape) =>
        shape is Shape.Box or Shape.Cylinder or Shape.Sphere or Shape.Sleeve or Shape.Crag;

    /// <summary>Empties the map for a view.</summary>
    /// <param name="fadeStart">How far from the eye things begin to fade, and let through what is behind.</param>
    /// <param name="sinkStart">The height below which things begin to fade into the clouds.</param>
    public void Begin(in ViewPoint view, float fadeStart, float sinkStart)
    {
        var rows = Math.Max((int)MathF.Round(Columns / view.Aspect), 1);
        if (rows != _rows)
        {
            _rows = rows;
            _tileColumns = (Columns + TileCells - 1) / TileCells;
            _tileRows = (rows + TileCells - 1) / TileCells;
            _depths = new float[Columns * rows];
            _tiles = new float[_tileColumns * _tileRows];
        }

        Array.Fill(_depths, float.PositiveInfinity);
        (_toClip, _eye, _near) = (view.ViewProjection, view.Position, view.Near);
        (_cellsAtUnitRange, _fadeStart, _sinkStart) = (view.Zoom * rows / 2, fadeStart, sinkStart);
    }

    /// <summary>Whether a piece at a range looks large enough to be worth drawing into the map.</summary>
    public bool IsWorthDrawing(in Piece piece, float range) => piece.Radius * _cellsAtUnitRange / range > SmallestCells;

    /// <summary>
    /// Draws what of a piece's core faces the eye: the core lies inside the piece whatever its bevel. Of a round shape,
    /// that is a card through its middle, square to the eye, and the flat end that faces the eye.
    /// </summary>
    public void Draw(in Piece piece)
    {
        var core = Vector3.Max(piece.Extent - new Vector3(piece.Bevel + CoreInset), Vector3.Zero);
        var round = MathF.Min(core.X, core.Z);
        switch (piece.Shape)
        {
            case Shape.Box:
                DrawBox(piece, core);
                break;
            case Shape.Cylinder:
                DrawCard(piece.Center, piece.Pose.Y.AsVector3() * core.Y, round * RoundInside);
                DrawEnd(piece, core, round * RoundInside, bothEnds: true);
                break;
            case Shape.Sphere:
                DrawCard(piece.Center, Vector3.Zero, MathF.Min(round, core.Y) * BallInside);
                break;
            case Shape.Sleeve:
                DrawSleeve(piece, core, round * RoundInside);
                break;
            case Shape.Crag:
                DrawEnd(piece, core, round * CragInside, bothEnds: false);
                break;
        }
    }

    /// <summary>Makes each tile hold the farthest depth of its cells, once everything is drawn.</summary>
    public void End()
    {
        for (var tileRow = 0; tileRow < _tileRows; tileRow++)
        {
            for (var tileColumn = 0; tileColumn < _tileColumns; tileColumn++)
            {
                var farthest = 0f;
                var (firstRow, firstColumn) = (tileRow * TileCells, tileColumn * TileCells);
                for (var row = firstRow; row < Math.Min(firstRow + TileCells, _rows); row++)
                {
                    foreach (var depth in _depths.AsSpan((row * Columns) + firstColumn, TileCells))
                    {
                        farthest = MathF.Max(farthest, depth);
                    }
                }

                _tiles[(tileRow * _tileColumns) + tileColumn] = farthest;
            }
        }
    }

    /// <summary>Whether every cell that a box could reach into is covered by something nearer than all of it.</summary>
    public bool Hides(in Bounds box)
    {
        var (lowest, highest) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var nearest = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), _toClip);
            if (clip.W < _near)
            {
                return false;
            }

            var cell = ToCells(clip);
            (lowest, highest) = (Vector2.Min(lowest, cell), Vector2.Max(highest, cell));
            nearest = MathF.Min(nearest, clip.W);
        }

        // Out of the picture altogether, it shows nothing either.
        if (highest.X < 0 || highest.Y < 0 || lowest.X >= Columns || lowest.Y >= _rows)
        {
            return true;
        }

        var (firstColumn, lastColumn) = ((int)MathF.Max(lowest.X, 0), (int)MathF.Min(highest.X, Columns - 1));
        var (firstRow, lastRow) = ((int)MathF.Max(lowest.Y, 0), (int)MathF.Min(highest.Y, _rows - 1));
        for (var tileRow = firstRow / TileCells; tileRow <= lastRow / TileCells; tileRow++)
        {
            for (var tileColumn = firstColumn / TileCells; tileColumn <= lastColumn / TileCells; tileColumn++)
            {
                if (_tiles[(tileRow * _tileColumns) + tileColumn] < nearest)
                {
                    continue;
                }

                var (left, right) = (Math.Max(tileColumn * TileCells, firstColumn),
                    Math.Min((tileColumn * TileCells) + TileCells - 1, lastColumn));
                var top = Math.Min((tileRow * TileCells) + TileCells - 1, lastRow);
                for (var row = Math.Max(tileRow * TileCells, firstRow); row <= top; row++)
                {
                    foreach (var depth in _depths.AsSpan((row * Columns) + left, right - left + 1))
                    {
                        if (depth >= nearest)
                        {
                            return false;
                        }
                    }
                }
            }
        }

        return true;
    }

    private Vector2 ToCells(Vector4 clip) =>
        ((new Vector2(clip.X, clip.Y) / clip.W * 0.5f) + new Vector2(0.5f)) * new Vector2(Columns, _rows);

    /// <summary>
    /// Each face toward the eye is drawn where the core's face lies, as far out as the box reaches along one side at a
    /// time: whatever its bevel, round or cut flat, the box holds that octagon.
    /// </summary>
    private void DrawBox(in Piece box, Vector3 core)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var normal = box.Pose[axis].AsVector3();
            var height = Vector3.Dot(_eye - box.Center, normal);
            if (MathF.Abs(height) > core[axis])
            {
                var (first, second) = ((axis + 1) % 3, (axis + 2) % 3);
                var middle = box.Center + (normal * MathF.CopySign(core[axis], height));
                var (across, along) = (box.Pose[first].AsVector3(), box.Pose[second].AsVector3());
                var (nearAcross, farAcross) = (across * core[first], across * box.Extent[first]);
                var (nearAlong, farAlong) = (along * core[second], along * box.Extent[second]);
                DrawPolygon(
                [
                    middle + farAcross + nearAlong, middle + nearAcross + farAlong,
                    middle - nearAcross + farAlong, middle - farAcross + nearAlong,
                    middle - farAcross - nearAlong, middle - nearAcross - farAlong,
                    middle + nearAcross - farAlong, middle + farAcross - nearAlong,
                ]);
            }
        }
    }

    /// <summary>
    /// An open tube hides what lies beyond its middle only from an eye outside it and between its ends: from there, no
    /// line of sight to its middle passes through an open end.
    /// </summary>
    private void DrawSleeve(in Piece sleeve, Vector3 core, float radius)
    {
        var axis = sleeve.Pose.Y.AsVector3();
        var toEye = _eye - sleeve.Center;
        var height = Vector3.Dot(toEye, axis);
        var outside = MathF.Max(sleeve.Extent.X, sleeve.Extent.Z) + sleeve.Bevel;
        if (MathF.Abs(height) < core.Y && (toEye - (axis * height)).LengthSquared() > outside * outside)
        {
            DrawCard(sleeve.Center, axis * core.Y, radius);
        }
    }

    /// <summary>Draws the flat end of a round shape, along its Y axis, if it faces the eye.</summary>
    private void DrawEnd(in Piece piece, Vector3 core, float radius, bool bothEnds)
    {
        var axis = piece.Pose.Y.AsVector3();
        var height = Vector3.Dot(_eye - piece.Center, axis);
        if (height > core.Y || (bothEnds && height < -core.Y))
        {
            var end = piece.Center + (axis * MathF.CopySign(core.Y, height));
            DrawOctagon(end, piece.Pose.X.AsVector3() * radius, piece.Pose.Z.AsVector3() * radius);
        }
    }

    /// <summary>
    /// Draws a card through a point, square to the eye: an octagon of a radius, or, with an axis, a rectangle that
    /// reaches that far across the axis and along the whole of it.
    /// </summary>
    private void DrawCard(Vector3 middle, Vector3 halfAxis, float radius)
    {
        var toEye = _eye - middle;
        if (halfAxis == Vector3.Zero)
        {
            if (toEye.LengthSquared() <= radius * radius)
            {
                return;
            }

            var facing = Vector3.Normalize(toEye);
            var up = MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            var side = Vector3.Normalize(Vector3.Cross(facing, up));
            DrawOctagon(middle, side * radius, Vector3.Cross(facing, side) * radius);
            return;
        }

        var across = Vector3.Cross(halfAxis, toEye);
        if (across.LengthSquared() > 1e-6f)
        {
            across = Vector3.Normalize(across) * radius;
            DrawPolygon(
            [
                middle - across - halfAxis, middle + across - halfAxis,
                middle + across + halfAxis, middle - across + halfAxis,
            ]);
        }
    }

    private void DrawOctagon(Vector3 middle, Vector3 right, Vector3 up)
    {
        const float Diagonal = 0.70710677f;
        var (rising, falling) = ((right + up) * Diagonal, (right - up) * Diagonal);
        DrawPolygon([middle + right, middle + rising, middle + up, middle - falling, middle - right, middle - rising,
            middle - up, middle + falling]);
    }

    /// <summary>Draws a flat convex polygon of at most eight corners, given in order round it.</summary>
    private void DrawPolygon(ReadOnlySpan<Vector3> points)
    {
        Span<Vector4> corners = stackalloc Vector4[points.Length];
        for (var index = 0; index < points.Length; index++)
        {
            // What may fade lets through what lies behind it.
            var point = points[index];
            if (point.Y < _sinkStart || Vector3.DistanceSquared(point, _eye) > _fadeStart * _fadeStart)
            {
                return;
            }

            corners[index] = Vector4.Transform(new Vector4(point, 1), _toClip);
        }

        // Its corners in cells, cut where the near plane crosses it.
        Span<Vector2> polygon = stackalloc Vector2[points.Length + 1];
        var count = 0;
        var (lowest, highest) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var index = 0; index < corners.Length; index++)
        {
            var (from, to) = (corners[index], corners[(index + 1) % corners.Length]);
            if (from.W >= _near)
            {
                polygon[count++] = ToCells(from);
            }

            if ((from.W >= _near) != (to.W >= _near))
            {
                polygon[count++] = ToCells(Vector4.Lerp(from, to, (_near - from.W) / (to.W - from.W)));
            }
        }

        var area = 0f;
        for (var index = 0; index < count; index++)
        {
            var (from, to) = (polygon[index], polygon[(index + 1) % count]);
            area += (from.X * to.Y) - (to.X * from.Y);
            (lowest, highest) = (Vector2.Min(lowest, from), Vector2.Max(highest, from));
        }

        var outside = highest.X < 0 || highest.Y < 0 || lowest.X >= Columns || lowest.Y >= _rows;
        if (count < 3 || !float.IsFinite(area) || outside)
        {
            return;
        }

        // One over the depth is linear across the picture: its plane through three corners in clip space, far apart.
        var first = corners[0];
        var (side, next) = (corners[corners.Length / 3] - first, corners[corners.Length * 2 / 3] - first);
        var normal = Vector3.Cross(new Vector3(side.X, side.Y, side.W), new Vector3(next.X, next.Y, next.W));
        var distance = Vector3.Dot(normal, new Vector3(first.X, first.Y, first.W));
        if (MathF.Abs(distance) < 1e-6f)
        {
            return;
        }

        // In cells, one over the depth is perColumn * x + perRow * y + atOrigin. Its least over a cell is the farthest.
        var (perColumn, perRow) = (2 * normal.X / (Columns * distance), 2 * normal.Y / (_rows * distance));
        var leastAtOrigin = ((normal.Z - normal.X - normal.Y) / distance)
            - (0.5f * (MathF.Abs(perColumn) + MathF.Abs(perRow)));
        var winding = area < 0 ? -1f : 1f;
        var (firstRow, lastRow) = ((int)MathF.Max(lowest.Y, 0), (int)MathF.Min(highest.Y, _rows - 1));
        var leftmost = MathF.Floor(MathF.Max(lowest.X, 0));
        var rightmost = MathF.Floor(MathF.Min(highest.X, Columns - 1));
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = row + 0.5f;
            var (left, right) = (leftmost, rightmost);
            for (var index = 0; index < count && left <= right; index++)
            {
                // How far inside the edge the middle of the cell in column 0 lies, less half the cell's reach across
                // the edge, and how that changes from one column to the next.
                var (from, to) = (polygon[index], polygon[(index + 1) % count]);
                var along = (to - from) * winding;
                var inside = (along.X * (y - from.Y)) - (along.Y * (0.5f - from.X))
                    - (0.5f * (MathF.Abs(along.X) + MathF.Abs(along.Y)));
                if (along.Y < 0)
                {
                    left = MathF.Max(left, MathF.Ceiling(inside / along.Y));
                }
                else if (along.Y > 0)
                {
                    right = MathF.Min(right, MathF.Floor(inside / along.Y));
                }
                else if (inside < 0)
                {
                    right = -1;
                }
            }

            var rowLeast = leastAtOrigin + (perRow * y);
            for (var column = (int)left; column <= (int)right; column++)
            {
                var least = rowLeast + (perColumn * (column + 0.5f));
                if (least > 0)
                {
                    ref var depth = ref _depths[(row * Columns) + column];
                    depth = MathF.Min(depth, 1 / least);
                }
            }
        }
    }
}
