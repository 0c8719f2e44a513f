/*
 * Turns typed numbers into a coin change or a checkpoint jump, and shows or hides the panel's
 * content. The numbers go through one strict parser, so empty or non-numeric text throws before
 * anything is changed.
 */
using System.Globalization;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>A debug panel. It hides itself as it wakes, and nothing in the game shows it again.</summary>
public sealed class CheatTools : Component
{
    [Authored] public TextInput cashInput = null!;
    [Authored] public TextInput levelInput = null!;
    [Authored] public TextInput tutorialInput = null!;
    [Authored] public SceneObject content = null!;
    [Authored] public SceneObject? btnCheat;
    [Authored] public bool enableRagdoll;

    /// <summary>
    /// Flipped before use, so the first press turns the content on.
    /// </summary>
    private bool _isActive;

    public void ChangeState()
    {
        _isActive = !_isActive;
        content.SetActive(_isActive);
    }

    /// <summary>
    /// A negative number takes coins away. A sum beyond the int range throws, and the balance stays
    /// as it was.
    /// </summary>
    public void AddCoin() => UserInfo.Instance.Coin = checked(NumberIn(cashInput) + UserInfo.Instance.Coin);

    public void SetLevel()
    {
        var checkpoint = NumberIn(levelInput);
        GameManager.Instance?.SelectCheckpoint(checkpoint);
    }

    /// <summary>Only checks what was typed.</summary>
    public void SetLevelTutorial() => NumberIn(tutorialInput);

    protected override void OnWake() => Object.SetActive(false);

    private static int NumberIn(TextInput input) => int.Parse(input.Text, CultureInfo.InvariantCulture);
}
