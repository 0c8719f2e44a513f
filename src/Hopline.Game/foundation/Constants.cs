namespace Hopline.Foundation;

public static class Constants
{
    public const int DefaultSkinId = 10001;

    /// <summary>The mode that a new profile has unlocked, and that the game opens with.</summary>
    public const int PrisonId = 101002;

    public const string SFX_CharacterDie = "sfx_c_die";
    public const string SFX_CharacterJump = "sfx_c_jump";
    public const string SFX_CharacterCoin = "sfx_c_coin";
    public const string SFX_CharacterFootstep = "sfx_c_footstep";
    public const string SFX_Checkpoint = "sfx_checkpoint";
    public const string SFX_Checkpoint_0 = "sfx_checkpoint_0";
    public const string SFX_UI_Click = "sfx_ui_button_click";
    public const string SFX_Rolling_Rock = "sfx_rolling_rock";
    public const string SFX_BazokaShot = "sfx_bazoka_shot";
    public const string SFX_BazokaImpact = "sfx_bazoka_impact";

    // These two take a number from 1 on.
    public const string SFX_Platform_Fade = "sfx_platform_fade_";
    public const string SFX_Platform_Glass = "sfx_platform_glass_";
}
