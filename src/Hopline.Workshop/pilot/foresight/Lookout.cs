/*
 * Chooses which parts of the map matter to the present stretch and keeps their forecasts up to
 * date. Watch picks the fixtures near the outlines, Observe must then be called each frame to feed
 * them and to find deadly loose balls around the runner, and Obstacles hands both to the planning.
 * Fixtures are made once, for the whole scene, so what they learned outlasts a change of stretch.
 */
using Hopline.Engine.Physics;
using Hopline.Foundation;
using Jitter2.LinearMath;

namespace Hopline.Workshop;

/// <summary>Keeps an eye on everything along the way ahead.</summary>
internal sealed class Lookout(SceneObject scene)
{
    private const float Range = 14;
    private const float BallRange = 45;
    /// <summary>
    /// Until something has moved it does not look puzzling, so a first look of three seconds is
    /// needed before silence means anything. The count is not restarted for later stretches.
    /// </summary>
    private const int FirstLook = 3 * Frames.PerSecond;

    private readonly List<Fixture> _all =
        [.. scene.GetComponentsInChildren<Collider>(includeInactive: true).Select(Fixture.Of).OfType<Fixture>()];

    private readonly PhysicsWorld _physics = scene.App.Get<PhysicsWorld>();
    private readonly Dictionary<Collider, LooseBall> _balls = [];
    private readonly List<Collider> _loose = [];
    private List<Fixture> _watched = [];
    private List<Fixture> _current = [];
    private int _framesWatched;

    /// <summary>Everything on the present stretch that repeats itself has been seen to.</summary>
    public bool KnowsTheWay => _framesWatched > FirstLook && !_current.Exists(fixture => fixture.IsPuzzling);

    /// <summary>
    /// Evaluated anew each time it is enumerated, so a caller who needs a fixed set has to copy it.
    /// </summary>
    public IEnumerable<Obstacle> Obstacles => _current.Concat<Obstacle>(_loose.Select(ball => _balls[ball]));

    /// <summary>Also starts on the stretch after it, so that the runner need not stop and stare there.</summary>
    public void Watch(IReadOnlyList<Vector3> stretch, IReadOnlyList<Vector3> next)
    {
        _current = Along(stretch);
        _watched = [.. _current.Union(Along(next))];
    }

    /// <summary>The first solid on or below an object.</summary>
    public Fixture? SolidOf(SceneObject holder) =>
        _all.Find(fixture => fixture.Kind == ObstacleKind.Solid && fixture.Collider.Object.IsWithin(holder));

    public void Observe(Vector3 runner)
    {
        _framesWatched++;
        _watched.ForEach(fixture => fixture.Observe());

        var around = new JBoundingBox(runner - new Vector3(BallRange), runner + new Vector3(BallRange));
        _physics.Index.Find(around, CollisionLayer.Loose, withTriggers: false, _loose);
        _loose.RemoveAll(collider => collider.Object.Tag != Tags.Kill);
        foreach (var ball in _loose)
        {
            // A ball keeps its record between frames, because its acceleration comes from
            // comparing velocities.
            if (!_balls.TryGetValue(ball, out var known))
            {
                known = _balls[ball] = new LooseBall(ball);
            }

            known.Observe();
        }
    }

    private List<Fixture> Along(IReadOnlyList<Vector3> way)
    {
        List<Vector3> points = [];
        for (var i = 1; i < way.Count; i++)
        {
            // Keeps the points at most half of Range apart, so nothing beside the way slips
            // between them. A leg of 20 gives 1 + (int)(40 / 14) = 3 parts of about 6.7 each.
            var parts = 1 + (int)(Vector3.Distance(way[i - 1], way[i]) * 2 / Range);
            for (var part = 0; part <= parts; part++)
            {
                points.Add(Vector3.Lerp(way[i - 1], way[i], part / (float)parts));
            }
        }

        return _all.FindAll(fixture => points.Exists(point => fixture.IsNear(point, Range)));
    }
}
