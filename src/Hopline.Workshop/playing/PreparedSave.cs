using System.Text;
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Workshop;

/// <summary>The save of a player who is past the tutorials and last stopped at a given checkpoint.</summary>
internal sealed record PreparedSave(int Mode, int Checkpoint)
{
    /// <summary>Further modes that are open to the player.</summary>
    public IReadOnlyList<int> Unlocked { get; init; } = [];

    public void WriteFor(App app)
    {
        var profile = new UserData
        {
            FirstPlay = true,
            EnableSkinShop = true,
            CurrentSkin = Constants.DefaultSkinId,
            Skins = [Constants.DefaultSkinId],
            TutorialData = Enum.GetValues<TutorialStepEnum>()
                .ToDictionary(step => (int)step, step => new TutorialData { step = (int)step, isCompleted = true }),
        };
        foreach (var mode in Unlocked.Prepend(Constants.PrisonId))
        {
            profile.GameModeInfo[mode] = new UserGameModeData();
        }

        profile.GameModeInfo[Mode] = new UserGameModeData { lastCheckpoint = Checkpoint };

        var path = Path.Combine(app.DataFolder, "default", "profile.json");
        app.Files.Replace(path, Encoding.UTF8.GetBytes(ProfileDocument.Write(profile)));
    }
}
