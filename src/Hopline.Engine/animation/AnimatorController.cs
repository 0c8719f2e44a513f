namespace Hopline.Engine.Animation;

/// <summary>The parameters, states and transitions that animators share.</summary>
public sealed class AnimatorController : Asset
{
    /// <summary>By name, with their starting values.</summary>
    public Dictionary<string, bool> Bools { get; set; } = [];

    /// <inheritdoc cref="Bools"/>
    public Dictionary<string, float> Floats { get; set; } = [];

    public List<string> Triggers { get; set; } = [];

    /// <summary>The first is where an animator starts.</summary>
    public List<AnimatorState> States { get; set; } = [];

    /// <summary>Of those that apply, the first wins.</summary>
    public List<AnimatorTransition> Transitions { get; set; } = [];

    /// <summary>What its clips move, worked out once for all the models that it plays on.</summary>
    internal ControllerMoves Moves => field ??= new ControllerMoves(States);

    public override string ToString() => Path;

    /// <summary>Every parameter with its starting value; bools and triggers are 0 or 1.</summary>
    internal Dictionary<string, float> CreateParameters()
    {
        var parameters = new Dictionary<string, float>(Floats.Count + Bools.Count + Triggers.Count);
        ResetParameters(parameters);
        return parameters;
    }

    /// <summary>Gives every parameter its starting value again.</summary>
    internal void ResetParameters(Dictionary<string, float> parameters)
    {
        foreach (var (name, value) in Floats)
        {
            parameters[name] = value;
        }

        foreach (var (name, value) in Bools)
        {
            parameters[name] = value ? 1 : 0;
        }

        foreach (var name in Triggers)
        {
            parameters[name] = 0;
        }
    }

    protected internal override void OnLoaded()
    {
        if (States.Count == 0)
        {
            throw new InvalidDataException("expected at least one state.");
        }

        var used = Transitions.SelectMany(transition => transition.If).Select(condition => condition.Parameter)
            .Concat(States.SelectMany(state => state.Clears.Append(state.SpeedParameter)).OfType<string>());
        if (used.Except(CreateParameters().Keys).FirstOrDefault() is { } unknown)
        {
            throw new InvalidDataException($"expected the name of a parameter, found \"{unknown}\".");
        }

        foreach (var transition in Transitions)
        {
            var target = StateNamed(transition.To);
            foreach (var source in transition.From.Count == 0 ? States : transition.From.Select(StateNamed))
            {
                source.Exits.Add((transition, target));
            }
        }
    }

    private AnimatorState StateNamed(string name) => States.Find(state => state.Name == name)
        ?? throw new InvalidDataException($"expected the name of a state, found \"{name}\".");
}
