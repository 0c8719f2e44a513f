namespace Hopline.Engine.Audio;

/// <summary>The space around a clip: an echo that bounces from left to right, and a room.</summary>
internal sealed class Ambience(int echoFrames, float roomFeedback)
{
    private const float EchoFeedback = 0.5f;
    private const float EchoBrightness = 0.4f;
    private const float RoomBrightness = 0.55f;
    private const float RoomLevel = 0.3f;

    private readonly DelayLine _leftEcho = new(echoFrames, EchoBrightness);
    private readonly DelayLine _rightEcho = new(echoFrames, EchoBrightness);

    // Prime lengths, so that the reflections never line up into a ringing note.
    private readonly DelayLine[] _walls =
        [.. new[] { 887, 1153, 1451, 1787, 2131, 2549, 2903, 3359 }.Select(at => new DelayLine(at, RoomBrightness))];

    /// <summary>The next frame of ambience, given what the parts send to the echo and to the room.</summary>
    public Vector2 Next(float toEcho, float toRoom)
    {
        Vector2 echo = new(_leftEcho.Output, _rightEcho.Output);
        _leftEcho.Push(toEcho + echo.Y * EchoFeedback);
        _rightEcho.Push(echo.X * EchoFeedback);

        Vector2 room = default;
        for (var wall = 0; wall < _walls.Length; wall += 2)
        {
            room += new Vector2(_walls[wall].Output, _walls[wall + 1].Output);
        }

        // Each wall reflects a share of all the others, in a way that neither gains nor loses energy.
        var shared = (room.X + room.Y) * 2f / _walls.Length;
        var previous = _walls[^1].Output;
        foreach (var wall in _walls)
        {
            var output = wall.Output;
            wall.Push(toRoom + (previous - shared) * roomFeedback);
            previous = output;
        }

        return echo + room * RoomLevel;
    }
}
