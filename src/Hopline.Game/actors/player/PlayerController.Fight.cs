using Hopline.AudioSystem;
using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game;

// The boss fight: the weapon fires by itself at a boss that this character woke.
public partial class PlayerController
{
    private const int LethalDamage = 999999;
    private const float FullHealth = 100;

    [Authored] public ProjectileSettings? bullet;

    /// <summary>The carried weapon's model.</summary>
    [Authored] public SceneObject? weapon;

    /// <summary>The aim marker that shows along with it.</summary>
    [Authored] public SceneObject? target;
    [Authored] public SceneObject? firePoint;
    [Authored] public float attackCooldown;
    [Authored] public float projectileSpeed = 1000;

    private bool _hasWeapon;
    private double lastAttackTime;
    private NPCStateController? _boss;

    private void PickUpWeapon(SceneObject pickup)
    {
        if (isPlayer)
        {
            _hasWeapon = true;
            pickup.SetActive(false);
            ShowWeapon(true);
            pickup.GetComponent<AnalyticBehaviour>()?.AnalyticLog();
        }
    }

    private void ShowWeapon(bool show)
    {
        weapon?.SetActive(show);
        target?.SetActive(show);
    }

    private void WakeBoss(SceneObject trigger)
    {
        if (trigger.GetComponent<ActiveBoss>() is not { } wakeUp)
        {
            return;
        }

        _boss = wakeUp.boss;
        _boss.OnDieEvent += OnBossDie;
        _boss.Object.SetActive(true);
        trigger.SetActive(false);
        NotificationCenter.Instance.Post(NT.UpdateHpBoss, new Payload { ["hp"] = FullHealth });
    }

    private void FireWhenReady()
    {
        if (_hasWeapon && !isDie && Clock.Time - lastAttackTime >= attackCooldown)
        {
            lastAttackTime = Clock.Time;
            Shot();
        }
    }

    private void Shot()
    {
        if (_boss is not { currentState: not NPCStateController.NPCState.Dead } || bullet is null ||
            firePoint is null || !FlyweightFactory.HasInstance ||
            !GlobalFunction.IsObjectVisible(_boss.mesh, Camera.Main))
        {
            return;
        }

        bullet.target = _boss;
        FlyweightFactory.Spawn(bullet).Object.SetPositionAndRotation(firePoint.Position, firePoint.Rotation);
        SoundManager.PlaySound(Constants.SFX_BazokaShot, firePoint.Position);
    }

    private void OnBossDie()
    {
        bullet?.target = null;

        // Whoever is standing at the gate already will not be heard arriving.
        if (characterActor.Touches.FirstOrDefault(touch => touch.Other.Object.Tag == Tags.Gate).Other is { } gate)
        {
            OpenGate(gate.Object);
        }
    }

    private void OpenGate(SceneObject gate)
    {
        if (_boss is not { currentState: NPCStateController.NPCState.Dead })
        {
            return;
        }

        if (gate.GetComponent<MoveObjectBehaviour>() is { } mover)
        {
            mover.isLock = false;
            mover.Execute(Object);
        }

        EndFight();
    }

    /// <summary>Puts the weapon away, and lets go of the boss, who dies if he still lived.</summary>
    private void EndFight()
    {
        ShowWeapon(false);
        if (_boss is { } boss)
        {
            // Unlinked first, so that this death opens no gate.
            _boss = null;
            boss.TakeDamage(LethalDamage);
            boss.OnDieEvent -= OnBossDie;
        }
    }
}
