/*
 * Gives the object's existing component, adding a new one only when there is none.
 */
namespace Hopline.Foundation;

public static class ComponentExtensions
{
    public static T GetOrAddComponent<T>(this SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
