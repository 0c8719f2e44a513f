namespace Hopline.Engine.Animation;

/// <summary>Advances the enabled animators once a frame, after the code that sets their parameters.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator> _animators = [];

    private AnimationSystem() => App.Current.Schedule(FramePhase.Animation, Advance);

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Advance()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(_animators[i].Clock.DeltaTime);
        }
    }
}
