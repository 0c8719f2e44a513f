using Hopline.Engine.Cameras;
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>
/// Watches the runner through the camera for as long as the camera follows it, and counts the frames in which
/// anything that is not faded stands between the two, and how near the camera comes.
/// </summary>
internal sealed class SightMeter
{
    private const float BodyHeight = 1.6f;
    private const float BodyRadius = 0.4f;
    private const int CulpritsTold = 3;

    private readonly GameRun _game;
    private readonly SightLines _lines = new();
    private readonly List<MeshRenderer> _models = [];
    private readonly List<WorldCanvas> _sheets = [];
    private readonly Dictionary<string, int> _culprits = [];
    private int _hiddenFrames;
    private float _nearest = float.PositiveInfinity;

    public SightMeter(GameRun game)
    {
        _game = game;
        game.Advanced += Measure;
    }

    /// <summary>Nothing ever hid the runner.</summary>
    public bool IsClear => _hiddenFrames == 0;

    /// <summary>The figures, and what hid the runner most often.</summary>
    public string Tally()
    {
        var text = Invariant($"runner_hidden_frames={_hiddenFrames} camera_nearest_m={_nearest:0.00}");
        var worst = _culprits.OrderByDescending(culprit => culprit.Value).Take(CulpritsTold);
        return _culprits.Count == 0
            ? text
            : $"{text} (hidden by {string.Join(", ", worst.Select(culprit => $"{culprit.Key} {culprit.Value}"))})";
    }

    private void Measure()
    {
        var app = _game.App;
        if (app.Get<CameraDirector>().ActiveCamera?.GetComponent<OrbitalFollow>() is null
            || app.Get<GraphicsWorld>().MainCamera is not { } camera
            || GameRun.Player is not { IsDie: false } player)
        {
            return;
        }

        var eye = camera.Object.Position;
        var runner = player.Object;
        _nearest = MathF.Min(_nearest, Vector3.Distance(eye, runner.Position + Axes.Up * BodyHeight / 2));
        _lines.Aim(eye, camera.Object.Rotation, runner, BodyHeight, BodyRadius);
        _lines.FindModels(0, isShown: true, _models);
        _lines.FindSheets(0, isShown: true, _sheets);
        if (_models.Count + _sheets.Count == 0)
        {
            return;
        }

        _hiddenFrames++;
        foreach (var culprit in _models.Select(model => model.Object).Concat(_sheets.Select(sheet => sheet.Object)))
        {
            var name = culprit.Parent is { } parent ? $"{parent.Name}/{culprit.Name}" : culprit.Name;
            _culprits[name] = _culprits.GetValueOrDefault(name) + 1;
        }
    }
}
