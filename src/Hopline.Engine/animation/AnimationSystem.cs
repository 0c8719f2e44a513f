using Hopline.Engine.Graphics;

namespace Hopline.Engine.Animation;

/// <summary>Advances the enabled animators once a frame, after the code that sets their parameters.</summary>
internal sealed class AnimationSystem
{
    private readonly App _app = App.Current;
    private readonly List<Animator> _animators = [];

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    internal void Advance()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(_animators[i].Clock.DeltaTime);
        }
    }

    /// <summary>A camera may have cut to joints that waited, unseen, to be posed.</summary>
    internal void CatchUp()
    {
        _app.Poses.TakeSights(_app.Get<GraphicsWorld>().Cameras);
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].CatchUp();
        }
    }
}
