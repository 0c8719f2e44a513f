namespace Hopline.Engine.UI;

/// <summary>
/// A layer of interface over the whole screen. It is scaled so that <see cref="ReferenceSize"/> always fits: a window
/// of another shape gives it more room in one direction, never less.
/// </summary>
public sealed class Canvas : CanvasRoot
{
    /// <summary>The strip along the bottom of the screen where a banner may lie, in canvas units.</summary>
    public const float BannerHeight = 64;

    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public static float ScreenScale
    {
        get
        {
            var ratio = Vector2.Max(App.Current.Device.ScreenSize, Vector2.One) / ReferenceSize;
            return MathF.Min(ratio.X, ratio.Y);
        }
    }

    /// <summary>Higher orders are drawn later and get the pointer first.</summary>
    [Authored]
    public int SortingOrder { get; set; }

    public override Placement Placement => WholeScreen.Place(Object, GetComponent<RectTransform>());

    internal static Placement WholeScreen
    {
        get
        {
            var pixels = App.Current.Device.ScreenSize;
            return new Placement(
                Rect.Around(Vector2.Zero, pixels / ScreenScale),
                Matrix3x2.CreateScale(ScreenScale) with { Translation = pixels / 2 });
        }
    }

    /// <summary>Where the focus was on this canvas, so that it can return when a popup above closes.</summary>
    internal Selectable? LastSelected { get; set; }

    /// <summary>Lays every canvas out now, for code that needs the positions of what it has just made.</summary>
    public static void ForceUpdate() => App.Current.Get<UISystem>().LayOut();

    protected override void OnEnable() => App.Get<UISystem>().Add(this);

    protected override void OnDisable()
    {
        LastSelected = null;
        App.Get<UISystem>().Remove(this);
    }
}
