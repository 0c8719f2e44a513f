/*
 * Keeps the selected mode's booster as a Buff and runs it for its Duration. Init must come first,
 * since UseBuff does nothing without a CurrentBuff. Activation refills the buff, applies it to the
 * player, posts the change and starts a routine that later reverses it.
 */
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Switches the mode's one booster on when asked to, and off when its time is up.</summary>
public sealed class BuffManager : Singleton<BuffManager>
{
    /// <summary>Null before <see cref="Init"/>, and in a mode without a booster.</summary>
    public Buff? CurrentBuff { get; private set; }

    public bool IsPaused { get; private set; }

    public void Init()
    {
        IsPaused = false;
        CurrentBuff = GameService.Instance.SelectedGameMode?.Booster.Ref is { } booster ? new Buff(booster) : null;
        // Posted even when the mode has no booster, so listeners must accept a null CurrentBuff.
        NotificationCenter.Instance.Post(NT.OnBuffInit);
    }

    /// <summary>Starts the mode's own booster, whichever <paramref name="type"/> says, unless it is running.</summary>
    public void UseBuff(BuffTypeEnum type)
    {
        if (CurrentBuff is { IsActive: false } buff)
        {
            ActivateBuff(buff);
        }
    }

    /// <summary>
    /// True takes hold only while a buff is active or a pause is already set; false clears it.
    /// </summary>
    public void Pause(bool pause) => IsPaused = pause && (IsPaused || CurrentBuff is { IsActive: true });

    /// <summary>
    /// Stops at zero: 3 less 5 leaves 0. Reaching zero does not clear IsActive; DeactivateBuff does
    /// that.
    /// </summary>
    public void DecreaseAmount(float amount) => CurrentBuff?.Amount = Math.Max(CurrentBuff.Amount - amount, 0);

    public void IncreaseAmount(float amount) =>
        CurrentBuff?.Amount = Math.Min(CurrentBuff.Amount + amount, CurrentBuff.Booster.TotalAmount);

    /// <summary>
    /// Serves both switching on and off by reading IsActive, so callers must set that flag first.
    /// </summary>
    private static void ApplyEffect(Buff buff)
    {
        var player = GameManager.Instance?.player;
        switch (buff.Booster.Type)
        {
            case BuffTypeEnum.Nitro:
                player?.Nitro(buff, buff.IsActive);
                break;
            case BuffTypeEnum.BoostJump:
                player?.BoostJump(buff.IsActive, (int)buff.Amount);
                break;
            case BuffTypeEnum.JetPack:
                player?.EquipJetPack(buff.IsActive);
                break;
        }
    }

    private static void PostState(Buff buff) => NotificationCenter.Instance.Post(
        NT.OnBuffStateChange,
        new Payload { ["type"] = buff.Booster.Type, ["active"] = buff.IsActive });

    private void ActivateBuff(Buff buff)
    {
        buff.IsActive = true;
        // Refilled before ApplyEffect, because BoostJump receives the amount cut to a whole
        // number.
        buff.Amount = buff.Booster.TotalAmount;
        ApplyEffect(buff);
        Log.Info(FormattableString.Invariant($"Active buff: {buff.Booster.Type} for {buff.Booster.Duration} seconds"));
        PostState(buff);
        StartRoutine(DeactivateBuff(buff));
    }

    private IEnumerator<Wait> DeactivateBuff(Buff buff)
    {
        if (IsPaused)
        {
            yield return Wait.Until(() => !IsPaused);
        }

        yield return Wait.Seconds(buff.Booster.Duration);
        Log.Info($"Deactivate buff: {buff.Booster.Type}");
        buff.IsActive = false;
        ApplyEffect(buff);
        PostState(buff);
    }
}
