using Hopline.Data;

namespace Hopline.Game;

// What the three boosters do to the character. The BuffManager says when.
public partial class PlayerController
{
    private const float FuelReserve = 0.2f;

    private float baseSpeedLimit;
    private float baseJumpHeight;
    private float baseJumpDuration;
    private float ladderAnimationSpeed = 1;

    public void Nitro(Buff buff, bool active)
    {
        if (!isPlayer)
        {
            return;
        }

        Log.Info(active ? "Nitro Active" : "Nitro Deactive");
        _playerVFX?.ToggleNitro(active);
        var boost = active ? buff.Booster : null;
        _normalMovement.BaseSpeedLimit = baseSpeedLimit * (boost?.BoostSpeed ?? 1);
        _normalMovement.JumpApexHeight = baseJumpHeight * (boost?.BoostJumpHeight ?? 1);
        _normalMovement.JumpApexDuration = baseJumpDuration * (boost?.BoostJumpDuration ?? 1);
        ladderAnimationSpeed = boost?.BoostAnimationSpeed ?? 1;
        UpdateTimeToDie();
        _timeToDie *= boost?.BoostDieTime ?? 1;
        if (!active && stateController.CurrentState is LadderClimbing)
        {
            stateController.Animator?.Speed = 1;
        }
    }

    public void BoostJump(bool active, int amount)
    {
        if (isPlayer)
        {
            _normalMovement.ExtraAirJumps = active ? amount : 0;
        }
    }

    /// <summary>Only shows the jet pack. Flying is a movement state, and the input source lets it be entered.</summary>
    public void EquipJetPack(bool active) => _playerVFX?.ToggleJetpack(active);

    private void RecordBaseMovement()
    {
        baseSpeedLimit = _normalMovement.BaseSpeedLimit;
        baseJumpHeight = _normalMovement.JumpApexHeight;
        baseJumpDuration = _normalMovement.JumpApexDuration;
    }

    /// <summary>
    /// Burns or refills the jet pack's fuel, and lets the key fly only while its booster runs with more than the
    /// reserve: the tank is full before the booster is won, and the key is always there.
    /// </summary>
    private void UpdateFuel()
    {
        if (BuffManager.TryGetInstance() is not { } buffs)
        {
            return;
        }

        if (buffs.CurrentBuff is { Booster: { Type: BuffTypeEnum.JetPack } jetPack })
        {
            if (_isJetpack)
            {
                buffs.DecreaseAmount(Clock.DeltaTime * jetPack.DecMultiplier);
            }
            else
            {
                buffs.IncreaseAmount(Clock.DeltaTime * jetPack.IncMultiplier);
            }
        }

        var canFly = buffs.CurrentBuff is { IsActive: true, Booster.Type: BuffTypeEnum.JetPack, Amount: > FuelReserve };
        _inputSystemHandler?.AllowJetPack(canFly);
    }
}
