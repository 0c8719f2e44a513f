/*
 * Holds the jet pack control and checks that the runner's height and the source's answers follow
 * the booster and its fuel. The constructor stores data for a mode and enters it; most tests then
 * start a booster through BuffManager and let frames run. HeightAfterHolding presses the control
 * of one device kind for a second and lets go again, so a test can call it before and after
 * starting the booster.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Input;
using Hopline.Input;

namespace Hopline.Game.Tests;

public sealed class JetPackControlTests : IDisposable
{
    private readonly ModeRun _mode = new();

    public JetPackControlTests()
    {
        UserInfo.Instance.GameModeInfo[(int)ModeType.ReduderAvozeve] = new UserGameModeData();
        _mode.Enter((int)ModeType.ReduderAvozeve);
    }

    private TestApp Test => _mode.Run;

    private InputSystem Input => Test.App.Get<InputSystem>();

    public void Dispose() => _mode.Dispose();

    [Theory]
    [InlineData(DeviceKind.KeyboardAndMouse)]
    [InlineData(DeviceKind.Gamepad)]
    [InlineData(DeviceKind.Touch)]
    public void The_jet_pack_flies_by_every_device_but_only_once_its_booster_runs(DeviceKind device)
    {
        // With fuel above 1 before the first hold, staying on the ground is due to the idle
        // booster and not to an empty tank.
        Assert.True(BuffManager.Instance.CurrentBuff!.Amount > 1);
        Assert.InRange(HeightAfterHolding(device), 0, 0.1f);

        BuffManager.Instance.UseBuff(BuffTypeEnum.JetPack);
        Test.Run(0.5);
        Assert.InRange(HeightAfterHolding(device), 3, 20);
        Test.RunUntil(() => ModeRun.PlayerPosition.Y < 0.1f, seconds: 3);
    }

    [Fact]
    public void A_held_key_stops_answering_at_the_fuel_reserve_and_flies_again_only_when_pressed_anew()
    {
        var source = ModeRun.Flow.player.GetComponentInChildren<InputSystemHandler>()!;
        var buff = BuffManager.Instance.CurrentBuff!;
        BuffManager.Instance.UseBuff(BuffTypeEnum.JetPack);
        Test.Step(2);
        Input.Keyboard.Press(Key.K);
        Test.Step();
        Assert.True(source.GetBool("Jet Pack"));

        Test.RunUntil(() => buff.Amount <= 0.2f, seconds: 5);
        Test.Step();
        Assert.False(source.GetBool("Jet Pack"));
        // After another second the fuel is back above the 0.2 reserve, but the key held all along
        // must stay dead.
        Test.Run(1);
        Assert.True(buff.Amount > 0.2f);
        Assert.False(source.GetBool("Jet Pack"));

        Input.Keyboard.Release(Key.K);
        // This step gives the release a frame of its own before the key goes down again.
        Test.Step();
        Input.Keyboard.Press(Key.K);
        Test.Step();
        Assert.True(source.GetBool("Jet Pack"));
    }

    /// <summary>Only a runner opens and shuts its key, as its booster runs; this source belongs to no runner.</summary>
    [Fact]
    public void Asking_whether_the_jet_pack_key_is_held_leaves_the_key_as_it_was()
    {
        var source = Test.Spawn("""{ "InputSystemHandler": { "inputActionsAsset": "Input/InputActions" } }""")
            .GetComponent<InputSystemHandler>()!;
        Input.Keyboard.Press(Key.K);
        Test.Step();

        // Asked twice with no step between, so a first question that shut the key would turn the
        // second answer false.
        Assert.Equal([true, true], [source.GetBool("Jet Pack"), source.GetBool("Jet Pack")]);
    }

    [Fact]
    public void Another_mode_s_booster_running_leaves_the_jet_pack_key_dead()
    {
        _mode.Enter((int)ModeType.ZududiZedav);
        BuffManager.Instance.UseBuff(BuffTypeEnum.BoostJump);
        Test.Run(0.5);
        // Shows that a booster really is running, so the dead key below is not explained by the
        // lack of one.
        Assert.True(BuffManager.Instance.CurrentBuff!.IsActive);

        Assert.InRange(HeightAfterHolding(DeviceKind.KeyboardAndMouse), 0, 0.1f);
    }

    /// <summary>The hold outlasts a jump, which is what a finger gets there without the booster.</summary>
    private float HeightAfterHolding(DeviceKind device)
    {
        switch (device)
        {
            case DeviceKind.KeyboardAndMouse:
                Input.Keyboard.Press(Key.K);
                break;
            case DeviceKind.Gamepad:
                Input.CurrentGamepad!.RightTrigger.Press();
                break;
            default:
                Input.Touchscreen.Begin(1, new Vector2(1140, 140));
                break;
        }

        Test.Run(1);
        // Read before the release, while the control is still held. The absolute value lets a tiny
        // dip below 0 pass a range that starts at 0, while a real fall still fails.
        var height = MathF.Abs(ModeRun.PlayerPosition.Y);
        Input.ReleaseAll();
        return height;
    }
}
