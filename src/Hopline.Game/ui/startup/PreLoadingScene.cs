using Hopline.QuillmereSDK;

namespace Hopline.UI;

/// <summary>The short wait between a win and the next run.</summary>
public sealed class PreLoadingScene : LoadingScreen
{
    private const float Duration = 3;

    /// <summary>What the opener said comes next. The opening mode starts whatever it is.</summary>
    public string? NextScene { get; private set; }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        NextScene = (string?)data;
        slider.Value = 0;
        Tween.Float(Object, 0, 1, Duration, value => slider.Value = value).OnComplete(StartOpeningMode);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MediationManager.Instance.HideBanner();
        MediationManager.Instance.HideMrec();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MediationManager.Instance.ResumeBanner();
        MediationManager.Instance.ResumeMrec();
    }
}
