namespace Hopline.Desktop.Rendering;

/// <summary>The texture unit that each of the renderer's textures is read from. Unit 0 is left to others.</summary>
internal enum TextureSlot
{
    Shadow = 1,
    World,
    Sky,
    StillShadows,
}
