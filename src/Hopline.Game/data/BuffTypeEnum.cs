/*
 * Numbers the buff types; a saved profile's number is cast straight to these.
 */
namespace Hopline.Data;

public enum BuffTypeEnum
{
    Nitro = 0,
    BoostJump = 1,
    JetPack = 2,
}
