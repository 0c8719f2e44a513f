/*
 * Looks a public property up on the object's runtime type; an unknown name reads as null and
 * writes nothing.
 */
namespace Hopline.Screens;

/// <summary>Reaches a public property by its name.</summary>
public static class ScreenReflection
{
    public static object? GetPropValue(object src, string propName) =>
        src.GetType().GetProperty(propName)?.GetValue(src);

    public static void SetPropValue(object src, string propName, object? data) =>
        src.GetType().GetProperty(propName)?.SetValue(src, data);
}
