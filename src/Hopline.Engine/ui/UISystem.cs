namespace Hopline.Engine.UI;

/// <summary>Knows every enabled canvas of the run, lays them out, and hands them their input.</summary>
public sealed class UISystem
{
    private readonly App _app = App.Current;
    private readonly DisplayList _screen = new();
    private readonly List<Canvas> _canvases = [];
    private readonly List<WorldCanvas> _worldCanvases = [];
    private readonly List<AnimatedElement> _animated = [];
    private readonly List<EventSystem> _eventSystems = [];

    internal UISystem() => Pointers = new PointerRouter(this);

    /// <summary>What text is measured with; the painter puts the real font here.</summary>
    public IFontMetrics Font { get; set; } = new EvenFontMetrics();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public IReadOnlyList<WorldCanvas> WorldCanvases => _worldCanvases;

    /// <summary>The control that the confirm key would press.</summary>
    public Selectable? Focused => Focus.Current;

    internal EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    internal FocusNavigator Focus { get; } = new();

    internal PointerRouter Pointers { get; }

    /// <summary>Lays out the screen as it stands now. The list is reused by the next call.</summary>
    public DisplayList LayOut()
    {
        SortCanvases();
        _screen.Clear();
        for (var index = 0; index < _canvases.Count; index++)
        {
            _screen.Add(_canvases[index]);
        }

        return _screen;
    }

    /// <summary>The front object that catches the pointer at a pixel.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        LayOut();
        return _screen.HitAt(screenPoint);
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(WorldCanvas canvas) => _worldCanvases.Add(canvas);

    internal void Remove(WorldCanvas canvas) => _worldCanvases.Remove(canvas);

    internal void Add(AnimatedElement element) => _animated.Add(element);

    internal void Remove(AnimatedElement element) => _animated.Remove(element);

    internal void Add(EventSystem eventSystem) => _eventSystems.Add(eventSystem);

    internal void Remove(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    internal void Update()
    {
        if (EventSystem is { } events && events.GetComponent<UIInputModule>() is { Enabled: true } module)
        {
            module.Process(this, events.SendNavigationEvents);
        }
        else
        {
            Pointers.CancelAll();
        }

        for (var index = 0; index < _animated.Count; index++)
        {
            _animated[index].Animate(_app.Clock.RealDeltaTime);
        }
    }

    /// <summary>
    /// An insertion sort: the list is nearly always in order, and equal orders must keep their places.
    /// </summary>
    private void SortCanvases()
    {
        for (var next = 1; next < _canvases.Count; next++)
        {
            for (var at = next; at > 0 && _canvases[at].SortingOrder < _canvases[at - 1].SortingOrder; at--)
            {
                (_canvases[at], _canvases[at - 1]) = (_canvases[at - 1], _canvases[at]);
            }
        }
    }
}
