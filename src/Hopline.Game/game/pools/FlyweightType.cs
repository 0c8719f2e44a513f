namespace Hopline.Game;

/// <summary>The kinds of pooled object. There is one pool for each.</summary>
public enum FlyweightType
{
    BallTrap = 0,
    PlayerBullet = 1,
    RobotBullet = 2,
    Particle = 3,
}
