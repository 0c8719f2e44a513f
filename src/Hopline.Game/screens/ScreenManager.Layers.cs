using Hopline.Engine.Audio;
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;

namespace Hopline.Screens;

// Each scene draws in its own band of camera depths and sorting orders, with the shields between the bands.
public partial class ScreenManager
{
    private const string ShieldTemplate = "Templates/UI/Shield";

    private readonly List<SceneObject> m_ListShield = [];

    // Invisible, but takes all input while any transition runs.
    private SceneObject? m_ShieldEmpty;
    private int m_ShieldEmptyCount;

    private static void LayOut(SceneObject root, float ic)
    {
        var band = (int)MathF.Round(DEPTH_DISTANCE * ic);
        SetCameras(root, band, isMainScreen: ic == 0);
        SetCanvases(root, band);
        root.LocalPosition = Vector3.Zero;
    }

    private static void SetCameras(SceneObject root, int band, bool isMainScreen)
    {
        if (root.GetComponent<ScreenRoot>() is not { } screenRoot)
        {
            return;
        }

        foreach (var camera in screenRoot.cameras.OrderBy(camera => camera.Depth))
        {
            camera.GetComponent<AudioListener>()?.Enabled = false;
            camera.ClearMode = isMainScreen
                ? screenRoot.AllCameraClearFlags.GetValueOrDefault(camera, camera.ClearMode)
                : ClearMode.DepthOnly;
            camera.Depth = ++band;
        }
    }

    private static void SetCanvases(SceneObject root, int band)
    {
        foreach (var canvas in root.GetComponentsInChildren<Canvas>(includeInactive: true).OrderBy(c => c.SortingOrder))
        {
            canvas.SortingOrder = ++band;
        }
    }

    protected static void SetShieldColor(SceneObject shield, Color colour) =>
        shield.GetComponentInChildren<Image>()?.Color = colour;

    private static void ShowShield(SceneObject shield, Color colour)
    {
        shield.SetActive(true);
        SetShieldColor(shield, colour);
    }

    private SceneObject CreateShield(int i)
    {
        var shield = App.Content.Load<Template>(ShieldTemplate).Instantiate(m_Shields);
        shield.Name = $"Shield{i}";
        shield.GetComponentInChildren<Canvas>()?.SortingOrder = DEPTH_DISTANCE * (i + 1);
        return shield;
    }

    /// <summary>Shows the shield under popup <paramref name="i"/>, making it on first use; none below 0.</summary>
    protected void ShieldOn(int i, Color colour)
    {
        if (i < 0)
        {
            return;
        }

        while (m_ListShield.Count <= i)
        {
            m_ListShield.Add(CreateShield(m_ListShield.Count));
        }

        ShowShield(m_ListShield[i], colour);
    }

    /// <param name="alpha">Of the default colour; 0 keeps the default one.</param>
    protected void ShieldOn(int i, float alpha = 0) =>
        ShieldOn(i, alpha == 0 ? m_DefaultShieldColor : m_DefaultShieldColor.WithAlpha(alpha));

    /// <summary>Hides the shields that have no popup left: more than one when closes overlapped.</summary>
    private void ShieldOff()
    {
        for (var i = m_StackPopUp.Count; i < m_ListShield.Count; i++)
        {
            m_ListShield[i].SetActive(false);
        }
    }

    /// <summary>Whether the shield under popup <paramref name="i"/> has been made and stands shown.</summary>
    public bool IsShieldActive(int i) => i >= 0 && i < m_ListShield.Count && m_ListShield[i].IsActiveInHierarchy;

    private void ShowEmptyShield()
    {
        ShowShield(m_ShieldEmpty ??= CreateShield(SHIELD_TOP_INDEX - 2), Color.Clear);
        m_ShieldEmptyCount++;
    }

    private void HideEmptyShield()
    {
        if (--m_ShieldEmptyCount == 0)
        {
            m_ShieldEmpty?.SetActive(false);
        }
    }
}
