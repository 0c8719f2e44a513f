/*
 * Holds one entry of UserData.BuffData, its field names serving as JSON keys.
 */
namespace Hopline.Data;

public sealed class UserBuffData
{
    public BuffTypeEnum type;
    public int count;
}
