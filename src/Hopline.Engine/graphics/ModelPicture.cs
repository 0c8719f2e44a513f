namespace Hopline.Engine.Graphics;

/// <summary>A still of a template for the UI: what stands in it, and from where it is seen.</summary>
public sealed class ModelPicture : Asset
{
    private const float FarClip = 600;

    private const float DistanceOverNearClip = 20;

    public Template Template { get; set; } = null!;

    /// <summary>The point in the middle of the picture.</summary>
    public Vector3 Target { get; set; } = new(0, 0.8f, 0);

    /// <summary>Degrees round the target. At 0 it is seen from +Z, which shows a character's face.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the target.</summary>
    public float Pitch { get; set; } = 10;

    public float Distance { get; set; } = 4;

    public float FieldOfView { get; set; } = 30;

    /// <summary>A template with an <see cref="Graphics.Atmosphere"/>. Without one the background is clear.</summary>
    public Template? Atmosphere { get; set; }

    /// <summary>The rotations of joints, by name.</summary>
    public Dictionary<string, Quaternion> Pose { get; set; } = [];

    public ViewPoint View(float aspect)
    {
        var rotation = Rotations.FromEuler(Pitch, Yaw + 180, 0);
        var position = Target - Axes.Forward.Rotated(rotation) * Distance;
        return new ViewPoint(position, rotation, FieldOfView, aspect, Distance / DistanceOverNearClip, FarClip);
    }

    /// <summary>Sets the model and its atmosphere up below a root that never wakes. The caller destroys it.</summary>
    public SceneObject Stage()
    {
        var stage = new SceneObject("Picture");
        stage.SetActive(false);
        Atmosphere?.Instantiate(stage);
        var model = Template.Instantiate(stage, copy => copy.SetActive(true));
        foreach (var (name, rotation) in Pose)
        {
            if (model.Find(name) is { } joint)
            {
                joint.LocalRotation = rotation;
            }
            else
            {
                Log.Error($"{Path} poses \"{name}\", which {Template.Path} does not have.");
            }
        }

        return stage;
    }
}
