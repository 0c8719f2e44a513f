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
    private OneShotCopies? _coinSparkles;
    private OneShotCopies? _glassShards;

    public void ToggleContainer(bool active) => container?.SetActive(active);

    public void OnGlass(Vector3 position) => (_glassShards ??= new(glass)).PlayAt(position);

    public void OnCostumeChange()
    {
        if (costumeChange is not null)
        {
            GlobalFunction.AddChild(Object, costumeChange);
        }
    }

    public void OnCoinCollect() => (_coinSparkles ??= new(coinCollect)).PlayAt(Object.Position);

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

    // The last dust, sparkles and shards settle as they would have, and then go.
    protected override void OnDestroy()
    {
        _jumpDust?.RemoveWhenDone = true;
        _coinSparkles?.LetGo();
        _glassShards?.LetGo();
    }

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

    /// <summary>
    /// The copies of an effect that plays once, each played again once it is done. Coins and panes come too often to
    /// make each its own, and one copy alone would cut short the sparkles of the coin before.
    /// </summary>
    private sealed class OneShotCopies(Template? effect)
    {
        private readonly List<ParticleSystem> _copies = [];

        public void PlayAt(Vector3 position)
        {
            if (effect is null)
            {
                return;
            }

            _copies.RemoveAll(static copy => !SceneObject.Exists(copy.Object));
            if (_copies.Find(static copy => !copy.IsPlaying) is { } idle)
            {
                idle.Object.SetPositionAndRotation(position, Quaternion.Identity);
                idle.Play();
            }
            else if (effect.Instantiate(position, Quaternion.Identity).GetComponent<ParticleSystem>() is { } made)
            {
                made.RemoveWhenDone = false;
                _copies.Add(made);
            }
        }

        public void LetGo()
        {
            foreach (var copy in _copies)
            {
                copy.RemoveWhenDone = true;
            }
        }
    }
}
