using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>One disc of a cloud, laid out as sky.vert reads it.</summary>
/// <param name="Center">Relative to the eye, which is one unit above the sea of cloud.</param>
/// <param name="FootLight">From 0 in the cloud's shade to 1 in full sun.</param>
/// <param name="Haze">How far it has faded into the sky behind it.</param>
internal readonly record struct CloudPuff(Vector3 Center, float Radius, float FootLight, float CrownLight, float Haze);

/// <summary>Heaps puffs into a sea of cloud below, towers along the horizon and a few clouds overhead.</summary>
internal sealed class CloudField
{
    private const float Horizon = 26;

    private readonly List<(float Range, List<CloudPuff> Puffs)> _clouds = [];
    private readonly Random _random;

    private CloudField(Weather weather)
    {
        _random = new Random(weather.Seed);
        AddSea(weather.CloudCover);
        AddTowers();
        AddStrays();
    }

    /// <summary>The puffs in the order to paint them, farthest cloud first.</summary>
    public static CloudPuff[] For(Weather weather) =>
        [.. new CloudField(weather)._clouds.OrderByDescending(cloud => cloud.Range).SelectMany(cloud => cloud.Puffs)];

    // Rings of clouds that grow with their distance, so that few are needed to reach the horizon.
    private void AddSea(float cover)
    {
        for (var distance = 0.3f; distance < Horizon;)
        {
            var width = 0.36f + (distance * 0.11f);
            var count = (int)(MathF.Tau * distance / (width * 2.1f)) + 1;
            for (var index = 0; index < count; index++)
            {
                var place = Around((index + Between(-0.4f, 0.4f)) / count, distance + (width * Between(-0.6f, 0.6f)));
                if (_random.NextSingle() < cover + (distance * 0.012f))
                {
                    var haze = 0.2f + (0.5f * MathF.Sqrt(distance / Horizon));
                    var steepness = 0.34f / (1 + (distance * 0.08f));
                    place.Y = Between(-1.4f, -1.2f);
                    AddCloud(place, width * Between(0.7f, 1.25f), steepness, 26, haze);
                }
            }

            distance += width * (1.5f + (distance * 0.2f));
        }
    }

    private void AddTowers()
    {
        const int Count = 15;
        for (var index = 0; index < Count; index++)
        {
            var place = Around((index + Between(-0.4f, 0.4f)) / Count, Between(17, Horizon));
            AddCloud(place with { Y = -1.2f }, Between(2.4f, 4.6f), Between(0.3f, 0.7f), 44, Between(0.15f, 0.4f));
        }
    }

    private void AddStrays()
    {
        const int Count = 20;
        for (var index = 0; index < Count; index++)
        {
            var place = Around((index + Between(-0.4f, 0.4f)) / Count, Between(15, 26));
            AddCloud(place with { Y = Between(3.2f, 7.5f) }, Between(1.1f, 2.4f), 0.28f, 30, Between(0.05f, 0.3f));
        }
    }

    /// <summary>Builds a mound from its crown down, so that each puff overlaps the foot of those above.</summary>
    private void AddCloud(Vector3 foot, float width, float steepness, int count, float haze)
    {
        var puffs = new List<CloudPuff>(count);
        var turn = _random.NextSingle();
        for (var index = 0; index < count; index++)
        {
            const float GoldenTurn = 0.382f;
            var outward = MathF.Sqrt(index / (count - 1f));
            var height = (1 - outward) * Between(0.8f, 1.2f);
            var offset = Around(turn + (index * GoldenTurn), outward * width * Between(0.7f, 1));
            var radius = width * float.Lerp(0.4f, 0.22f, outward * outward) * Between(0.8f, 1.2f);
            var center = foot + offset with { Y = height * width * steepness };

            // Light goes mostly by the height in the cloud and only a little by the puff, or each would stand out.
            var light = 0.62f + (0.5f * height);
            var (footLight, crownLight) = (MathF.Min(light - 0.3f, 0.8f), MathF.Min(light + 0.14f, 1));
            puffs.Add(new CloudPuff(center, radius, footLight, crownLight, haze));
        }

        _clouds.Add((foot.Length(), [.. puffs.OrderByDescending(puff => puff.Center.Length())]));
    }

    private static Vector3 Around(float turns, float distance) =>
        new Vector3(float.SinPi(turns * 2), 0, float.CosPi(turns * 2)) * distance;

    private float Between(float least, float most) => float.Lerp(least, most, _random.NextSingle());
}
