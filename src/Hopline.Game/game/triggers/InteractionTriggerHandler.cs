using Hopline.Data;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>
/// A trigger node: runs the behaviours on its object when the player enters, and remembers that in the profile.
/// </summary>
public sealed class InteractionTriggerHandler : Component
{
    /// <summary>Left out by nearly every node, whose id then follows from the mode and its place in the map.</summary>
    [Authored] public UniqueID id = new();

    /// <summary>Starts executed, whatever the profile says.</summary>
    [Authored] public bool initialExecuted;

    /// <summary>Never writes its flag to the profile.</summary>
    [Authored] public bool skipData;

    [Authored] private SceneObject? colliderObject;
    [Authored] private bool isToggleType;

    private List<ITriggerBehaviour> behaviours = [];
    private string _behavioursCount = "Behaviours: 0";
    private TriggerListener? _triggerListener;

    public string ID => id.value ??= TriggerIds.Derive(ModeId, Object);

    /// <summary>The node's flag; there is none before its first frame.</summary>
    public TriggerState? State { get; private set; }

    /// <summary>The object with the trigger volume and its <see cref="TriggerListener"/>.</summary>
    public SceneObject? ColliderObject => colliderObject;

    /// <summary>A toggle reacts to every entry and flips its flag; a plain node reacts once.</summary>
    public bool IsToggleType => isToggleType;

    /// <summary>A label for authors, refreshed by <see cref="UpdateBehavioursCount"/>.</summary>
    public string BehavioursCount => _behavioursCount;

    private static int ModeId => GameService.Instance.SelectedGameMode?.id ?? 0;

    /// <summary>A fresh id, for a node that should keep its saved flag however it is renamed.</summary>
    public static string GenerateID() => App.Current.Random.NextGuid().ToString();

    public static bool IsUnique(string ID) =>
        App.Current.Scenes.FindAll<InteractionTriggerHandler>(includeInactive: true).Count(node => node.ID == ID) < 2;

    /// <summary>Hands every behaviour the node's state, from which it restores itself.</summary>
    public void SetBehaviours()
    {
        if (State is null)
        {
            return;
        }

        foreach (var behaviour in behaviours.OfType<TriggerBehaviourBase>())
        {
            behaviour.Initialize(State);
        }
    }

    public void UpdateBehavioursCount()
    {
        SetBehaviours();
        _behavioursCount = $"Behaviours: {behaviours.Count}";
    }

    public void OnTrigger(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
        {
            return;
        }

        // Contacts come before first frames, and a player who starts inside the volume enters it only once.
        var state = State ?? Restore();
        if (!state.IsExecuted || isToggleType)
        {
            ExecuteBehaviours(other.Object);
            SetTriggerExecuted(state, !state.IsExecuted);
        }
    }

    /// <summary>Reads a saved flag again, after the profile has changed under a node that is in play.</summary>
    internal void Reload()
    {
        if (State is not null && !skipData && !initialExecuted)
        {
            Restore();
        }
    }

    protected override void OnWake()
    {
        behaviours = Object.GetComponents<ITriggerBehaviour>();
        _triggerListener = colliderObject?.GetComponent<TriggerListener>();
        _triggerListener?.OnTriggerEntered += OnTrigger;
    }

    protected override void OnFirstFrame() => State ??= Restore();

    protected override void OnDestroy() => _triggerListener?.OnTriggerEntered -= OnTrigger;

    private TriggerState Restore()
    {
        var executed = initialExecuted || UserInfo.Instance.IsTriggerNodeUnlocked(ModeId, ID);
        State = new TriggerState(ID, executed, isToggleType);
        SetBehaviours();
        return State;
    }

    private void ExecuteBehaviours(SceneObject player)
    {
        foreach (var behaviour in behaviours)
        {
            behaviour.Execute(player);
        }
    }

    private void SetTriggerExecuted(TriggerState state, bool executed)
    {
        state.IsExecuted = executed;
        Log.Info($"{Name} - TriggerBehaviourBase.SetExecuted: {ID} - {executed}");
        if (skipData)
        {
            return;
        }

        if (executed)
        {
            UserInfo.Instance.AddTriggerNode(ModeId, ID);
        }
        else
        {
            UserInfo.Instance.RemoveTriggerNode(ModeId, ID);
        }
    }

    public sealed class UniqueID
    {
        [Authored] public string? value;
    }
}
