using Hopline.Data.Model;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A mode's map: its checkpoints in order, and the skin pedestals along the way.</summary>
public sealed partial class StageManager : Component
{
    /// <summary>The root of the map's stages, checkpoints and pedestals.</summary>
    [Authored] public SceneObject mapParent = null!;

    /// <summary>Entry i has index i; the last is the finish.</summary>
    [Authored] public List<CheckpointBehaviour> checkpoints = [];

    [Authored] public List<SkinOfferPlatform> skinOfferPlatforms = [];

    public static StageManager? Instance => InstanceSlot<StageManager>.Value;

    /// <summary>Refreshes the map's lists before play is placed at checkpoint <paramref name="curIndex"/>.</summary>
    public void UpdateMap(int curIndex, GameMode mode)
    {
        if (mode.Type == ModeType.ZududiZedav)
        {
            checkpoints = mapParent.GetComponentsInChildren<CheckpointBehaviour>();
            for (var i = 0; i < checkpoints.Count; i++)
            {
                checkpoints[i].index = i;
            }
        }

        LoadSkinOfferPlatforms();
    }

    /// <summary>Tells the pedestals that skin <paramref name="id"/> was taken at the one numbered so.</summary>
    public void ReloadSkinAds(int id, int index)
    {
        foreach (var pedestal in skinOfferPlatforms)
        {
            pedestal.ReloadSkinOffer(id, index);
        }
    }

    protected override void OnWake()
    {
        InstanceSlot<StageManager>.Value = this;

        // A map's file need not list by name what simply stands in it in order.
        if (checkpoints.Count == 0)
        {
            CollectCheckpoints();
        }

        if (skinOfferPlatforms.Count == 0)
        {
            CollectPedestals();
        }

        checkpoints.ForEach(checkpoint => checkpoint.CompleteRoute());
    }

    private void LoadSkinOfferPlatforms()
    {
        for (var i = 0; i < skinOfferPlatforms.Count; i++)
        {
            skinOfferPlatforms[i].Index = i;
            skinOfferPlatforms[i].LoadSkinOffer();
        }
    }

    private void CollectCheckpoints() => checkpoints = mapParent.GetComponentsInChildren<CheckpointBehaviour>();

    private void CollectPedestals()
    {
        skinOfferPlatforms = mapParent.GetComponentsInChildren<SkinOfferPlatform>();
        for (var i = 0; i < skinOfferPlatforms.Count; i++)
        {
            skinOfferPlatforms[i].Index = i;
        }
    }
}
