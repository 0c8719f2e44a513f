/*
 * Sorts each trigger the character enters by tag: deadly objects call OnDie, glass breaks, and
 * weapon, gate and boss triggers go to the fight code. Any other tag is tried as a fading
 * platform. Bots break glass and start fades as the player does, but only the player's contacts
 * play sounds, numbered in turn by the two counters.
 */
using Hopline.AudioSystem;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

// What the character does to what it touches, and that to the character.
public partial class PlayerController
{
    private static readonly NumberedTexts FadeCountLines = new("Fade Platform Count: ");

    private int fadePlatformCount;
    private int glassPlatformCount;

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        switch (touched.Tag)
        {
            case Tags.Kill or Tags.Boss:
                // The tag alone does not kill; the touched object must carry PlatformKill itself.
                if (touched.GetComponent<PlatformKill>() is not null)
                {
                    OnDie();
                }

                break;
            case Tags.Glass:
                BreakGlass(touched.GetComponentInParent<PlatformGlass>());
                break;
            case Tags.Weapon:
                PickUpWeapon(touched);
                break;
            case Tags.Gate:
                OpenGate(touched);
                break;
            case Tags.ActiveBoss:
                WakeBoss(touched);
                break;
            default:
                // Looked up on the direct parent only; a collider without a parent, or whose
                // parent has no PlatformFade, is ignored.
                StartFade(touched.Parent?.GetComponent<PlatformFade>());
                break;
        }
    }

    private void BreakGlass(PlatformGlass? tile)
    {
        if (tile is not { isGlass: true })
        {
            return;
        }

        _playerVFX?.OnGlass(tile.Object.Position);
        tile.Object.SetActive(false);
        if (isPlayer)
        {
            // With three glass sounds the counter goes 0, 1, 2, 3, then 3 % 3 + 1 = 1 again. With
            // none, Max makes the divisor 1 and the result 1.
            glassPlatformCount = NextInTurn(glassPlatformCount, Constants.SFX_Platform_Glass);
            SoundManager.PlaySound(NumberedSound(Constants.SFX_Platform_Glass, glassPlatformCount), tile.Object.Position);
        }
    }

    private void StartFade(PlatformFade? platform)
    {
        if (platform is null)
        {
            return;
        }

        platform.FadeOut();
        if (isPlayer)
        {
            fadePlatformCount = NextInTurn(fadePlatformCount, Constants.SFX_Platform_Fade);
            Log.Info(FadeCountLines[fadePlatformCount]);
            SoundManager.PlaySound(NumberedSound(Constants.SFX_Platform_Fade, fadePlatformCount), platform.Object.Position);
        }
    }

    /// <summary>The number of the next sound of a set that takes turns: 1 after the last in the sound list.</summary>
    private static int NextInTurn(int last, string prefix) =>
        last % Math.Max(SoundManager.Instance.soundList.CountNumbered(prefix), 1) + 1;

    private static string NumberedSound(string prefix, int number) =>
        SoundManager.Instance.soundList.NumberedKey(prefix, number);
}
