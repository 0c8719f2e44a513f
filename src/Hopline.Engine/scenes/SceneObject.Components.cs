namespace Hopline.Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>In authored order.</summary>
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component that the caller has set up. On an active object it wakes inside this call.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Object = this;
        _components.Add(component);
        component.SyncAwake();
        component.SyncEnabled();
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>Searches this object, then depth first below it; inactive branches only when asked to.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
        {
            if (includeInactive || _children[i].IsActive)
            {
                found = _children[i].GetComponentInChildren<T>(includeInactive);
            }
        }

        return found;
    }

    /// <inheritdoc cref="GetComponentInChildren"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="GetComponentsInChildren"/>, adding to the caller's list.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.IsActive)
            {
                child.CollectComponents(found, includeInactive);
            }
        }
    }

    /// <summary>Searches this object, then those above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();
}
