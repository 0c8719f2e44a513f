using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>The fuel of one kind of booster, shown while it runs.</summary>
public sealed class BoosterProgressUI : Component
{
    private const float FollowSeconds = 0.2f;

    [Authored] public SceneObject container = null!;

    [Authored] public BuffTypeEnum buffType;

    [Authored] public Image progressImage = null!;

    protected override void OnWake() => container.SetActive(false);

    protected override void OnEnable() => NotificationCenter.Instance.Add(NT.OnBuffStateChange, OnActiveBuff);

    protected override void OnDisable() => NotificationCenter.Instance.Remove(NT.OnBuffStateChange, OnActiveBuff);

    protected override void OnFrame()
    {
        if (!container.IsActive || BuffManager.TryGetInstance() is not { } boosters)
        {
            return;
        }

        if (boosters.CurrentBuff is not { } buff)
        {
            container.SetActive(false);
            return;
        }

        // The first step of an eased animation that starts afresh in every frame, without making one each time.
        var share = Ease.OutQuad.Apply(MathF.Min(Clock.DeltaTime / FollowSeconds, 1));
        progressImage.FillAmount = float.Lerp(progressImage.FillAmount, buff.Amount / buff.Booster.TotalAmount, share);
    }

    private void OnActiveBuff(Payload data)
    {
        if (BuffChange.Read(data) is { } change && change.Type == buffType)
        {
            container.SetActive(change.IsActive);
        }
    }
}
