namespace Hopline.Game;

/// <summary>Sits on a trigger tagged "ActiveBoss" and names the boss that entering it wakes.</summary>
public sealed class ActiveBoss : Component
{
    [Authored] public NPCStateController boss = null!;
}
