/*
 * Names the sound groups; a profile's volumes are read by these exact names.
 */
namespace Hopline.Data;

public enum AudioGroup
{
    Master = 0,
    Music = 1,
    SFX = 2,
    Vehicle = 3,
    UI = 4,
}
