/*
 * Plays sounds through the SoundManager that the audio template sets up in a TestApp, then checks
 * which emitters are active, what was logged and how loud the output is. Time moves on only when a
 * test calls Run on the app or Record on a Recorder, so sounds started between those calls begin
 * together and none of them ends early. Tests of pooling look at the emitter lists, while tests of
 * loudness measure the peak of what was recorded.
 */
using Hopline.Audio;
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Data.Config;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

/// <summary>
/// xUnit makes a new instance for every test and every theory row, then disposes it, so each case
/// starts with its own app and can count emitters from zero.
/// </summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly TestApp _run = new();
    private readonly SoundManager _manager;

    public SoundManagerTests()
    {
        // The template has to be instantiated before the manager is read from Instance on the next
        // line.
        _run.App.Content.Load<Template>("Templates/Managers/Audio").Instantiate();
        _manager = SoundManager.Instance;
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_emitter_goes_back_to_the_pool_when_its_sound_ends_and_is_used_again()
    {
        SoundManager.PlaySound(Constants.SFX_BazokaShot, new Vector3(1, 2, 3));
        var emitter = Assert.Single(_manager.ActiveSoundEmitters);
        Assert.Equal(new Vector3(1, 2, 3), emitter.Object.Position);

        // Stops 0.05 s short of the clip's end, where the emitter must still be active; the next
        // 0.11 s passes the end by 0.06 s.
        _run.Run(emitter.Data!.clip!.Length - 0.05);
        Assert.Single(_manager.ActiveSoundEmitters);
        _run.Run(0.11);
        Assert.Empty(_manager.ActiveSoundEmitters);
        Assert.Empty(_manager.FrequentSoundEmitters);

        _manager.CreateSoundBuilder().WithRandomPitch().Play(_manager.GetSoundData(Constants.SFX_CharacterCoin));
        Assert.Same(emitter, Assert.Single(_manager.ActiveSoundEmitters));
        // The lower bound rejects a pitch left at exactly 1, so the test fails if no random shift
        // was applied.
        Assert.InRange(MathF.Abs(emitter.GetComponent<AudioSource>()!.Pitch - 1), 1e-6f, 0.05f);
    }

    [Fact]
    public void The_thirty_first_frequent_sound_stops_the_oldest_and_leaves_other_sounds_alone()
    {
        // Of these 32 sounds, the checkpoint is not counted as frequent. The jump is the oldest
        // frequent one, so the thirtieth coin, the 31st frequent sound, stops it: 31 stay active,
        // 30 of them coins.
        SoundManager.PlaySound(Constants.SFX_Checkpoint);
        SoundManager.PlaySound(Constants.SFX_CharacterJump);
        PlayCoins(30);

        Assert.Equal(31, _manager.ActiveSoundEmitters.Count);
        Assert.Equal(
            Enumerable.Repeat(Constants.SFX_CharacterCoin, 30),
            _manager.FrequentSoundEmitters.Select(emitter => emitter.Data!.name));

        _manager.StopAll();
        Assert.Empty(_manager.ActiveSoundEmitters);
        Assert.Empty(_manager.FrequentSoundEmitters);
    }

    [Fact]
    public void A_destroyed_emitter_costs_one_sound_at_the_cap_and_no_more()
    {
        PlayCoins(30);
        _manager.FrequentSoundEmitters.First!.Value.Object.DestroyNow();

        // At the cap, this jump has to make room by stopping the oldest emitter, which is already
        // destroyed. That is logged and the jump is lost, so the last entry is still a coin.
        SoundManager.PlaySound(Constants.SFX_CharacterJump);
        Assert.Contains("SoundEmitter is already released", _run.LogTexts);
        Assert.Equal(Constants.SFX_CharacterCoin, _manager.FrequentSoundEmitters.Last!.Value.Data!.name);

        SoundManager.PlaySound(Constants.SFX_CharacterJump);
        Assert.Equal(Constants.SFX_CharacterJump, _manager.FrequentSoundEmitters.Last!.Value.Data!.name);
    }

    [Fact]
    public void An_unknown_key_or_no_data_is_logged_and_plays_nothing()
    {
        SoundManager.PlaySound("SFX_C_COIN");
        _manager.CreateSoundBuilder().Play(null);

        Assert.Empty(_manager.ActiveSoundEmitters);
        // An unknown key is only logged, whereas null data is an error: the list of errors below
        // holds nothing else.
        Assert.Contains("The sound SFX_C_COIN could not be found!", _run.LogTexts);
        Assert.Equal(["SoundData is null"], _run.TakeErrors());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_switch_of_a_loaded_profile_silences_its_own_group_only(bool music, bool sfx)
    {
        var recorder = new Recorder(_run);
        var profile = new UserData();
        profile.GameSettings.music = music;
        profile.GameSettings.sfx = sfx;
        UserInfo.Instance.LoadData(profile);

        SoundManager.PlaySound(Constants.SFX_UI_Click);
        SoundManager.PlaySound(Constants.SFX_CharacterCoin);
        // Measured before any music starts, so with sfx off both sounds must be wholly silent. The
        // effects must also die away within this second, or they would spoil the music check.
        Assert.Equal(sfx, recorder.Record(1).Peak > 0);

        MusicManagerOld.Instance.UpdatePlaylist(_run.App.Content.Load<SoundList>("Audio/HomeMusic"), false, true, true);
        Assert.Equal(music, recorder.Record(0.5).Peak > 0);
        Assert.Equal(music ? -3.1 : -144, _manager.Mixer!.GetFloat("music_volume")!.Value, 0.01);
    }

    [Fact]
    public void Every_key_has_a_sound_that_is_heard_and_ends_in_silence()
    {
        var recorder = new Recorder(_run);
        string[] keys =
        [
            Constants.SFX_UI_Click, Constants.SFX_Checkpoint, Constants.SFX_Checkpoint_0, Constants.SFX_CharacterCoin,
            Constants.SFX_CharacterJump, Constants.SFX_CharacterDie, Constants.SFX_CharacterFootstep,
            Constants.SFX_BazokaShot, Constants.SFX_BazokaImpact, Constants.SFX_Rolling_Rock,
            .. Enumerable.Range(1, 4).Select(number => Constants.SFX_Platform_Glass + number),
            .. Enumerable.Range(1, 8).Select(number => Constants.SFX_Platform_Fade + number),
        ];

        Assert.All(keys, key =>
        {
            SoundManager.PlaySound(key);
            var length = _manager.GetSoundData(key)!.clip!.Length;
            var heard = recorder.Record(length + 0.1);
            Assert.InRange(heard.Peak, 0.15f, 0.7f);
            // For a clip of 0.4 s, 0.5 s is recorded and the stretch from 0.39 to 0.45 s must be
            // nearly silent, so a clip cut off while loud fails.
            Assert.InRange(heard.Between(length - 0.01, length + 0.05).Peak, 0, 0.005f);
        });
    }

    [Fact]
    public void When_the_device_stops_taking_sound_the_game_goes_on_and_sounds_still_go_back_to_the_pool()
    {
        var recorder = new Recorder(_run);
        SoundManager.PlaySound(Constants.SFX_CharacterDie);
        var length = _manager.GetSoundData(Constants.SFX_CharacterDie)!.clip!.Length;
        Assert.True(recorder.Record(0.2).Peak > 0);

        // Nothing reads the mix from here on, as when the sound device is unplugged.
        _run.Run(length);

        // The app has now run 0.2 s longer than the clip, so the emitter must be released although
        // nobody reads the mix.
        Assert.Empty(_manager.ActiveSoundEmitters);
        SoundManager.PlaySound(Constants.SFX_CharacterJump);
        Assert.Single(_manager.ActiveSoundEmitters);
    }

    [Theory]
    [InlineData("UI", false)]
    [InlineData("SFX", true)]
    public void A_self_destroying_source_goes_when_it_ends_and_only_a_menu_sound_ends_during_a_pause(
        string group, bool outlastsPause)
    {
        // Both rows play the same clip, so only the group can explain a different result.
        var clip = _manager.GetSoundData(Constants.SFX_UI_Click)!.clip;
        var source = AudioHelper.CreateAudioSource(clip, is2D: true, loop: false, playOnAwake: true, 1, 1, group);
        source.Object.AddComponent<AutoDestroyAudiosource>();

        AudioListener.Paused = true;
        _run.Run(0.5);
        Assert.Equal(outlastsPause, source.IsAlive);

        AudioListener.Paused = false;
        _run.Run(0.5);
        Assert.False(source.IsAlive);
    }

    private static void PlayCoins(int count)
    {
        for (var played = 0; played < count; played++)
        {
            SoundManager.PlaySound(Constants.SFX_CharacterCoin);
        }
    }
}
