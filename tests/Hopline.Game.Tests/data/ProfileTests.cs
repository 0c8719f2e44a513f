/*
 * Checks the rules of the player's profile: unlocking modes and skins, counting coins, progress
 * and lookups in the design tables. xUnit builds the class anew for each test, so the constructor
 * starts an app, loads the tables and then initialises the profile, and Dispose ends that app. The
 * tests go through the static instances, which belong to the app started last.
 */
using System.Text;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class ProfileTests : IDisposable
{
    private const int Fortress = (int)ModeType.ZududiZedav;
    private const int Race = (int)ModeType.ReriZerorur;
    private const int Tower = (int)ModeType.ReduderAvozeve;

    private readonly TestApp _test = new();

    public ProfileTests()
    {
        _test.Spawn("""{ "template": "Templates/Managers/Data" }""");
        // LoadData is called again at each check of the condition, until the task it returns has
        // succeeded.
        _test.RunUntil(() => Tables.LoadData().IsCompletedSuccessfully);
        DataPersistenceManager.Instance.Initialize();
    }

    private static DataManager Tables => DataManager.Instance;

    private static UserInfo Profile => UserInfo.Instance;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_mode_unlocks_once_its_prerequisite_has_come_far_enough()
    {
        var tower = Tables.GetGameMode(Tower);
        Assert.False(Profile.UnlockGameMode(tower));

        Assert.True(Profile.UnlockGameMode(Tables.GetGameMode(Race)));
        Profile.UpdateGameModeCheckpoint(Race, 9);
        Assert.False(Profile.UnlockGameMode(tower));
        // Checkpoint 9 of the race is one short of what the tower asks for, and 10 is just enough.
        Profile.UpdateGameModeCheckpoint(Race, 10);

        Assert.True(Profile.UnlockGameMode(tower));
        Assert.False(Profile.UnlockGameMode(tower));
    }

    [Fact]
    public void Coins_count_only_in_an_unlocked_mode_and_a_reset_keeps_the_balance()
    {
        var posts = 0;
        NotificationCenter.Instance.Add(NT.UpdateResource, (Payload _) => posts++);

        // The tower is still locked, so this coin adds nothing and posts nothing; the one post
        // counted below comes from the fortress.
        Profile.UpdateCoin(Tower, "a");
        Profile.UpdateCoin(Fortress, "b");
        Profile.AddTriggerNode(Fortress, "b");
        Assert.Equal((500, 1), (Profile.GetCoinByGameMode(Fortress), posts));
        Profile.ResetGameModeData(Fortress);

        Assert.Equal((500, 0), (Profile.Coin, Profile.GetCoinByGameMode(Fortress)));
        Assert.False(Profile.IsTriggerNodeUnlocked(Fortress, "b"));
    }

    [Fact]
    public void Counts_stop_at_the_largest_number_instead_of_wrapping_around()
    {
        // One coin is worth 500. The first brings the balance to 2,147,483,500, only 147 below the
        // largest int, so the second would overflow. The node count starts one below the limit and
        // would wrap at the second coin too.
        Profile.Coin = 2_147_483_000;
        Profile.GameModeInfo[Fortress].coinNodes = int.MaxValue - 1;

        Profile.UpdateCoin(Fortress, "a");
        Profile.UpdateCoin(Fortress, "b");

        Assert.Equal((int.MaxValue, int.MaxValue), (Profile.Coin, Profile.GameModeInfo[Fortress].coinNodes));
        Assert.Equal(int.MaxValue, Profile.GetCoinByGameMode(Fortress));
        DataPersistenceManager.Instance.OnPauseApp();
        Assert.Contains($"\"Coin\":{int.MaxValue}", Encoding.UTF8.GetString(
            _test.App.Files.Read(Path.Combine(_test.App.DataFolder, "default", "profile.json"))));
    }

    /// <summary>
    /// One of 400 is 0.25 percent, midway between 0.2 and 0.3, and goes to the even digit, 0.2.
    /// Rounding away from zero would give 0.3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33.3f)]
    [InlineData(2, 3, 66.7f)]
    [InlineData(1, 400, 0.2f)]
    public void Progress_is_rounded_to_a_tenth_with_ties_to_even(int reached, int total, float percent)
    {
        Profile.UpdateGameModeCheckpoint(Fortress, reached);

        // The mode is built by hand so that the total can vary; its id ties it to the checkpoint
        // stored above.
        var mode = new GameMode { Id = $"{Fortress}", TotalCheckpoints = total };

        Assert.Equal(percent, Profile.GetGameModeCheckpointProgress(mode));
    }

    [Fact]
    public void Only_an_owned_skin_can_be_worn_and_it_is_owned_once()
    {
        Assert.False(Profile.SetCurrentSkin(10002));
        Assert.True(Profile.UnlockSkin(10002));
        Assert.False(Profile.UnlockSkin(10002));

        Assert.True(Profile.SetCurrentSkin(10002));
        Assert.Equal([10001, 10002], Profile.Skins);
    }

    [Fact]
    public void Rows_are_found_by_id_and_kind()
    {
        Assert.Equal(BuffTypeEnum.JetPack, Tables.GetItemById<GameMode>(Tower)?.Booster.Ref?.Type);
        Assert.Equal([Tower], Tables.GetUnlockGamemodes(Race).Select(mode => mode.id));

        // The id exists, but as a game mode. Asking for it as another kind gives null and an
        // error, not a row of the wrong type.
        Assert.Null(Tables.GetItemById<Character>(Tower));
        Assert.Equal([$"Cannot Find item ID {Tower}"], _test.TakeErrors());
    }
}
