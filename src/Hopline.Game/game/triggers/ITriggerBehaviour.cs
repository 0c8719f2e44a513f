namespace Hopline.Game;

/// <summary>Something a trigger node does when the player enters it.</summary>
public interface ITriggerBehaviour
{
    /// <summary>Runs on entry, while the node's flag still has its old value.</summary>
    void Execute(SceneObject other);

    /// <summary>Runs when the node's flag has changed.</summary>
    void OnTriggerDataSet(bool isExecuted);
}
