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

    /// <summary>With nothing to play, the callback runs inside this call.</summary>
    /// <remarks>A transition that throws is logged, and the scene takes up its place at once.</remarks>
    private void PlayAnimation(string sn, AnimType animType, NoParamCallback callback)
    {
        var motion = FindMotion(GetRoot(sn));
        if (motion is null || animType == AnimType.NO_ANIM || !Attempt(() => motion.Reset(animType)))
        {
            MoveAnimTransformPosition(motion, 0);
            callback();
        }
        else
        {
            StartRoutine(IEPlayAnimation(sn, motion, animType, callback));
        }
    }

    private IEnumerator<Wait> IEPlayAnimation(string sn, ScreenMotion motion, AnimType kind, NoParamCallback callback)
    {
        yield return Wait.NextFrame;
        var seconds = 0f;
        if (Attempt(() => seconds = motion.Play(kind)))
        {
            yield return Wait.For(Pause(seconds));
            yield return Wait.EndOfFrame;
            Log.Guard(() => OnAnimationFinish(sn));
        }
        else
        {
            MoveAnimTransformPosition(motion, 0);
        }

        callback();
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

    private static IEnumerator<Wait> Pause(float time)
    {
        if (time > 0)
        {
            yield return Wait.RealSeconds(time);
        }

        yield return Wait.NextFrame;
    }
}
