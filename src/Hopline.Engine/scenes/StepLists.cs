namespace Hopline.Engine;

/// <summary>For each step that the engine calls on many components, the enabled ones that override it.</summary>
internal sealed class StepLists
{
    private readonly StepList[] _lists =
        [.. Enumerable.Range(0, (int)ComponentStep.FirstFrame + 1).Select(_ => new StepList())];

    public void Add(Component component)
    {
        for (var step = ComponentStep.Frame; step <= ComponentStep.FirstFrame; step++)
        {
            if (component.Overrides(step) && !(step == ComponentStep.FirstFrame && component.HasHadFirstFrame))
            {
                _lists[(int)step].Add(component);
            }
        }
    }

    public void Remove(Component component)
    {
        for (var step = ComponentStep.Frame; step <= ComponentStep.FirstFrame; step++)
        {
            if (component.Overrides(step))
            {
                _lists[(int)step].Remove(component);
            }
        }
    }

    public void RunFirstFrames(App app)
    {
        var list = _lists[(int)ComponentStep.FirstFrame];
        list.Compact();

        // What a first frame creates has its own first frame in the same pass.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } component && app.IsRunning(component.Object))
            {
                list.Remove(component);
                component.HasHadFirstFrame = true;
                component.Run(ComponentStep.FirstFrame);
            }
        }
    }

    public void Run(ComponentStep step, App app)
    {
        var list = _lists[(int)step];
        list.Compact();
        for (int i = 0, count = list.Count; i < count; i++)
        {
            if (list[i] is { HasHadFirstFrame: true } component && app.IsRunning(component.Object))
            {
                component.Run(step);
            }
        }
    }

    /// <summary>Tells of focus, pause or quit, which can come at any time and reach suspended components too.</summary>
    public void Announce(ComponentStep step, bool value)
    {
        foreach (var component in _lists[(int)step].Snapshot())
        {
            if (component.IsActiveAndEnabled)
            {
                component.Run(step, value);
            }
        }
    }

    /// <summary>Keeps its order and can be changed while it is walked: removing leaves a hole until later.</summary>
    private sealed class StepList
    {
        private readonly List<Component?> _slots = [];
        private readonly Dictionary<Component, int> _indexes = [];

        public int Count => _slots.Count;

        public Component? this[int index] => _slots[index];

        public void Add(Component component)
        {
            _indexes[component] = _slots.Count;
            _slots.Add(component);
        }

        public void Remove(Component component)
        {
            if (_indexes.Remove(component, out var index))
            {
                _slots[index] = null;
            }
        }

        public void Compact()
        {
            if (_slots.Count == _indexes.Count)
            {
                return;
            }

            _slots.RemoveAll(static slot => slot is null);
            for (var i = 0; i < _slots.Count; i++)
            {
                _indexes[_slots[i]!] = i;
            }
        }

        public Component[] Snapshot()
        {
            Compact();
            return [.. _slots!];
        }
    }
}
