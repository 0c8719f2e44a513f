using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A coin, which stays taken until its mode is reset.</summary>
public sealed class CoinBehaviour : TriggerBehaviourBase
{
    /// <summary>The visible coin.</summary>
    [Authored] public SceneObject targetObject = null!;

    /// <summary>The author's own numbering; the game does not read it.</summary>
    [Authored] public int index;

    public override void OnSet() => targetObject.SetActive(!IsExecuted);

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        if (IsExecuted || other.Tag != Tags.Player || GameService.Instance.SelectedGameMode is not { } mode)
        {
            return;
        }

        targetObject.SetActive(false);
        UserInfo.Instance.UpdateCoin(mode.id, TriggerID ?? "");
        GameManager.Instance?.player.OnCoin();
        SoundManager.PlaySound(Constants.SFX_CharacterCoin);
    }
}
