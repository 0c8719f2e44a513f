using System.Globalization;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>A label that follows the player's coin balance.</summary>
public sealed class UIResource : Component
{
    private const float CountSeconds = 0.75f;
    private const float PulseSeconds = 0.25f;
    private const float PulseScale = 1.5f;
    private const string CoinSprite = "0";

    [Authored] public bool isUpdateResourceOnEnable = true;

    [Authored] public ID type = ID.Coin;

    [Authored] public Image? icon;

    /// <summary>Announces the first value with a count and a pulse.</summary>
    [Authored] public bool isAnim;

    /// <summary>Puts the coin after the number.</summary>
    [Authored] public bool isUseSpriteAsset;

    [Authored] public Label? numLb;

    private bool _firstLoad;
    private Tween? _count;

    /// <summary>The balance before the last change, if the change told it.</summary>
    public int pre_value { get; private set; }

    public void UpdateResource(Payload data)
    {
        if (!data.TryGetInt("id", out var id) || id != (int)type)
        {
            return;
        }

        if (data.TryGetInt("pre_value", out var before))
        {
            pre_value = before;
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        if (numLb is null)
        {
            return;
        }

        if (!isAnim || _firstLoad)
        {
            ShowBalance();
            return;
        }

        // The count starts from the label, which has just been given the balance: it shows plain digits throughout.
        // It ends on the balance as it is by then, so that a change meanwhile is not painted over.
        var amount = UserInfo.Instance.Coin;
        _count?.Kill();
        numLb.Text = amount.ToString(CultureInfo.InvariantCulture);
        _count = Tween.Float(Object, amount, amount, CountSeconds, value => Show((int)value, "0"))
            .SetEase(Ease.Linear)
            .OnComplete(ShowBalance);
        Object.Pulse(PulseScale, PulseSeconds, PulseSeconds);
    }

    public string UseSpriteAsset(string sprite) => isUseSpriteAsset ? $" <sprite={sprite}>" : "";

    protected override void OnWake()
    {
        UpdateUI();
        _firstLoad = true;
    }

    protected override void OnEnable()
    {
        if (isUpdateResourceOnEnable)
        {
            NotificationCenter.Instance.Add(NT.UpdateResource, UpdateResource);
            UpdateUI();
        }
    }

    protected override void OnDisable()
    {
        if (isUpdateResourceOnEnable)
        {
            NotificationCenter.Instance.Remove(NT.UpdateResource, UpdateResource);
        }
    }

    private void ShowBalance() => Show(UserInfo.Instance.Coin, "N0");

    private void Show(int amount, string format) =>
        numLb?.Text = amount.ToString(format, CultureInfo.InvariantCulture) + UseSpriteAsset(CoinSprite);
}
