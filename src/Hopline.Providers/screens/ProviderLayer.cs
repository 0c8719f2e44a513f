namespace Hopline.Providers;

/// <summary>Holds the providers' screens: outside the game's scenes, and running while the game is suspended.</summary>
internal sealed class ProviderLayer
{
    private readonly SceneObject _root = new("Providers") { RunsWhileSuspended = true };

    private ProviderLayer()
    {
        _root.SetParent(null);
        _root.KeepAcrossScenes();
    }

    /// <param name="prepare">Runs before the screen wakes.</param>
    public static T Open<T>(string templateName, Action<T>? prepare = null)
        where T : Component
    {
        var app = App.Current;
        var template = app.Content.Load<Template>("Templates/Providers/" + templateName);
        var root = app.Get<ProviderLayer>()._root;
        return template.Instantiate(root, copy => prepare?.Invoke(copy.GetComponent<T>()!)).GetComponent<T>()!;
    }

    /// <summary>Makes a screen that sleeps until it is activated, so that showing it in play makes nothing.</summary>
    public static T BuildAsleep<T>(string templateName)
        where T : Component => Open<T>(templateName, screen => screen.Object.SetActive(false));
}
