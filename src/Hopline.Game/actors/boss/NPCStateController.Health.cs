using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game;

public sealed partial class NPCStateController
{
    private const float FadeSeconds = 1.5f;

    /// <summary>What the player must have in view to shoot, and what fades away when the boss dies.</summary>
    [Authored] public MeshRenderer mesh = null!;

    [Authored] public int maxHealth = 100;

    private int currentHealth;

    public event Action? OnDieEvent;

    public void TakeDamage(int damage)
    {
        if (currentState == NPCState.Dead)
        {
            return;
        }

        currentHealth = Math.Max(0, currentHealth - damage);
        NotificationCenter.Instance.Post(NT.UpdateHpBoss, new Payload { ["hp"] = currentHealth * 100f / maxHealth });
        if (currentHealth == 0)
        {
            Die();
        }
    }

    private void Die()
    {
        currentState = NPCState.Dead;
        agent.IsStopped = true;

        // A swing or a volley that is under way ends with its owner.
        StopAllRoutines();
        SetWeaponDeadly(false);

        OnDieEvent?.Invoke();
        Log.Info($"{Name} has died!");
        Tween.Float(Object, 1, 0, FadeSeconds, amount => mesh.SetFloat(Material.DitherProperty, amount))
            .SetEase(Ease.InQuad)
            .OnComplete(() => Object.SetActive(false));
    }
}
