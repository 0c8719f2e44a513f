namespace Hopline.Engine.Navigation;

/// <summary>
/// The walkable part of a flat, rectangular floor. The floor is cut along the edges of its obstacles into cells, which
/// tell where one can stand; paths run between the obstacles' corners, the only places where a shortest way bends.
/// </summary>
public sealed class NavigationMesh
{
    private readonly FloorArea[] _obstacles;
    private readonly List<Cell> _cells = [];

    /// <summary>The corners, followed by one slot for the goal of the current search.</summary>
    private readonly Vector2[] _nodes;
    private readonly float[] _distance;
    private readonly int[] _previous;
    private readonly bool[] _settled;

    /// <param name="floor">The whole floor.</param>
    /// <param name="obstacles">What stands on it.</param>
    /// <param name="clearance">How far a walker keeps from obstacles and from the floor's edge.</param>
    public NavigationMesh(FloorArea floor, IEnumerable<FloorArea> obstacles, float clearance)
    {
        var walkable = floor.Grown(-clearance);
        _obstacles = [.. obstacles.Select(obstacle => obstacle.Grown(clearance))];
        CutIntoCells(walkable);
        if (_cells.Count == 0)
        {
            throw new ArgumentException("The floor has no room to walk on.", nameof(floor));
        }

        var corners = _obstacles
            .SelectMany(area => new Vector2[]
            {
                area.Min, new(area.Min.X, area.Max.Y), area.Max, new(area.Max.X, area.Min.Y),
            })
            .Where(corner => walkable.ClosestPoint(corner) == corner && IsClear(corner, corner));
        _nodes = [.. corners, Vector2.Zero];
        _distance = new float[_nodes.Length];
        _previous = new int[_nodes.Length];
        _settled = new bool[_nodes.Length];
    }

    /// <summary>The nearest place where a walker can stand.</summary>
    public Vector2 ClosestPoint(Vector2 point) => ClosestCell(point, island: null).Area.ClosestPoint(point);

    /// <summary>
    /// Fills <paramref name="path"/> with the points to walk to, in order. It ends at <paramref name="to"/>, or as near
    /// to it as one can get.
    /// </summary>
    public void FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        var startCell = ClosestCell(from, island: null);
        var start = startCell.Area.ClosestPoint(from);
        var goal = _nodes.Length - 1;
        _nodes[goal] = ClosestCell(to, startCell.Island).Area.ClosestPoint(to);

        Array.Fill(_distance, float.PositiveInfinity);
        Array.Clear(_settled);
        Spread(start, walked: 0, via: -1);
        for (var node = NearestOpenNode(); node >= 0 && node != goal; node = NearestOpenNode())
        {
            _settled[node] = true;
            Spread(_nodes[node], _distance[node], node);
        }

        path.Clear();
        if (float.IsFinite(_distance[goal]))
        {
            for (var node = goal; node >= 0; node = _previous[node])
            {
                path.Insert(0, _nodes[node]);
            }
        }
    }

    private void Spread(Vector2 from, float walked, int via)
    {
        for (var node = 0; node < _nodes.Length; node++)
        {
            var distance = walked + Vector2.Distance(from, _nodes[node]);
            if (!_settled[node] && distance < _distance[node] && IsClear(from, _nodes[node]))
            {
                _distance[node] = distance;
                _previous[node] = via;
            }
        }
    }

    private int NearestOpenNode()
    {
        var nearest = -1;
        var least = float.PositiveInfinity;
        for (var node = 0; node < _nodes.Length; node++)
        {
            if (!_settled[node] && _distance[node] < least)
            {
                least = _distance[node];
                nearest = node;
            }
        }

        return nearest;
    }

    private bool IsClear(Vector2 from, Vector2 to)
    {
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Blocks(from, to))
            {
                return false;
            }
        }

        return true;
    }

    private Cell ClosestCell(Vector2 point, int? island)
    {
        var closest = _cells[0];
        var least = float.PositiveInfinity;
        foreach (var cell in _cells)
        {
            var distance = Vector2.DistanceSquared(point, cell.Area.ClosestPoint(point));
            if (distance < least && (island is null || cell.Island == island))
            {
                least = distance;
                closest = cell;
            }
        }

        return closest;
    }

    private void CutIntoCells(FloorArea walkable)
    {
        var columns = Cuts(walkable, axis: 0);
        var rows = Cuts(walkable, axis: 1);
        var visited = new HashSet<(int Column, int Row)>();
        var island = 0;
        for (var column = 0; column < columns.Length - 1; column++)
        {
            for (var row = 0; row < rows.Length - 1; row++)
            {
                Flood(column, row);
                island++;
            }
        }

        void Flood(int column, int row)
        {
            var isOnFloor = column >= 0 && row >= 0 && column < columns.Length - 1 && row < rows.Length - 1;
            if (!isOnFloor || !visited.Add((column, row)))
            {
                return;
            }

            var area = new FloorArea(new(columns[column], rows[row]), new(columns[column + 1], rows[row + 1]));
            if (_obstacles.Any(obstacle => obstacle.ClosestPoint(area.Center) == area.Center))
            {
                return;
            }

            _cells.Add(new Cell(area, island));
            Flood(column - 1, row);
            Flood(column + 1, row);
            Flood(column, row - 1);
            Flood(column, row + 1);
        }
    }

    private float[] Cuts(FloorArea walkable, int axis) =>
    [
        .. _obstacles.Append(walkable)
            .SelectMany(area => new[] { area.Min[axis], area.Max[axis] })
            .Where(cut => cut >= walkable.Min[axis] && cut <= walkable.Max[axis])
            .Distinct()
            .Order(),
    ];

    /// <summary>A walkable rectangle. Cells of one island can be reached from each other.</summary>
    private readonly record struct Cell(FloorArea Area, int Island);
}
