using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>The visual effects of one character. Those that play once remove themselves.</summary>
public sealed class PlayerVFX : Component
{
    [Authored] private Template? coinCollect;

    [Authored] private Template? costumeChange;

    [Authored] private Template? death;

    [Authored] private Template? glass;

    [Authored] private Template? nitro;

    [Authored] private Template? jetpack;

    [Authored] private Template? jump;

    [Authored] private ParticleSystem? runEffect;

    /// <summary>Holds the lasting effects, so that they can be hidden while the character is dead.</summary>
    [Authored] private SceneObject? container;

    private SceneObject? nitroEffect;
    private SceneObject? jetpackEffect;
    private ParticleSystem? _jumpDust;

    public void ToggleContainer(bool active) => container?.SetActive(active);

    public void OnGlass(Vector3 position) => glass?.Instantiate(position, Quaternion.Identity);

    public void OnCostumeChange()
    {
        if (costumeChange is not null)
        {
            GlobalFunction.AddChild(Object, costumeChange);
        }
    }

    public void OnCoinCollect() => coinCollect?.Instantiate(Object.Position, Quaternion.Identity);

    public void OnDie(Vector3 position) => death?.Instantiate(position, Quaternion.Identity);

    /// <summary>Kicks up dust from one copy, kept for every jump: jumps come too often to make each its own.</summary>
    public void OnJump(Vector3 position)
    {
        if (SceneObject.Exists(_jumpDust?.Object))
        {
            _jumpDust!.Object.SetPositionAndRotation(position, Quaternion.Identity);
            _jumpDust.Play();
        }
        else
        {
            _jumpDust = jump?.Instantiate(position, Quaternion.Identity).GetComponent<ParticleSystem>();
            _jumpDust?.RemoveWhenDone = false;
        }
    }

    public void ToggleNitro(bool active) => Toggle(nitro, ref nitroEffect, active);

    public void ToggleJetpack(bool active) => Toggle(jetpack, ref jetpackEffect, active);

    public void ToggleRun(bool active)
    {
        if (runEffect is null || runEffect.IsPlaying == active)
        {
            return;
        }

        if (active)
        {
            runEffect.Object.SetActive(true);
            runEffect.Play();
        }
        else
        {
            runEffect.Stop();
            runEffect.Object.SetActive(false);
        }
    }

    // The last dust settles as it would have, and then goes.
    protected override void OnDestroy() => _jumpDust?.RemoveWhenDone = true;

    private void Toggle(Template? effect, ref SceneObject? liveCopy, bool active)
    {
        if (!active)
        {
            liveCopy?.Destroy();
            liveCopy = null;
        }
        else if (!SceneObject.Exists(liveCopy))
        {
            liveCopy = effect?.Instantiate(container ?? Object);
        }
    }
}
