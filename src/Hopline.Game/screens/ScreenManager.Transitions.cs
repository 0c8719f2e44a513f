using Hopline.Engine.UI;

namespace Hopline.Screens;

// Transitions run on real time, so that they also play while the game is paused.
public partial class ScreenManager
{
    private const float VeryFar = 99999;

    private static ScreenMotion? FindMotion(SceneObject? root) =>
        root is { IsActive: true } ? root.GetComponentInChildren<ScreenMotion>() : null;

    /// <summary>Keeps a fresh scene out of sight until its transition takes it over.</summary>
    private static void BringAnimationToVeryFar(SceneObject root) =>
        MoveAnimTransformPosition(FindMotion(root), VeryFar);

    private static void MoveAnimTransformPosition(ScreenMotion? an, float x)
    {
        if (an is not null)
        {
            RectTransform.Of(an.Object).AnchoredPosition = new Vector2(x, 0);
        }
    }

    /// <summary>Plays a transition of a scene and waits for it, on real time.</summary>
    /// <remarks>
    /// With nothing to play, it is over at once. A transition that throws is logged, and the scene takes up its
    /// place without it.
    /// </remarks>
    private IEnumerable<Wait?> IEPlayAnimation(string sn, AnimType animType)
    {
        var motion = FindMotion(GetRoot(sn));
        var seconds = 0f;
        if (motion is null || animType == AnimType.NO_ANIM || !Attempt(() => motion.Reset(animType)))
        {
            MoveAnimTransformPosition(motion, 0);
            yield break;
        }

        yield return Wait.NextFrame;
        if (!Attempt(() => seconds = motion.Play(animType)))
        {
            MoveAnimTransformPosition(motion, 0);
            yield break;
        }

        foreach (var wait in Pause(seconds))
        {
            yield return wait;
        }

        yield return Wait.EndOfFrame;
        Log.Guard(() => OnAnimationFinish(sn));
    }

    /// <summary>Waits for that much real time, and one frame more: a length of 0 still takes a frame.</summary>
    private static IEnumerable<Wait?> Pause(float time)
    {
        if (time > 0)
        {
            yield return Wait.RealSeconds(time);
        }

        yield return Wait.NextFrame;
    }

    /// <summary>Runs a step of somebody else's code, and says whether it went through.</summary>
    private static bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
