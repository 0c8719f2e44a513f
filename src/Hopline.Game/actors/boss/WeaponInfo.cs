namespace Hopline.Game;

/// <summary>Marks an object as a weapon.</summary>
public sealed class WeaponInfo : Component;
