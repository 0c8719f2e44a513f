using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Desktop.Tests;

/// <summary>
/// A data folder of someone who has played before: consent given, a skin chosen, the tutorial done, the opening
/// mode begun and no adverts, so that the game goes straight to the course.
/// </summary>
public static class ReturningPlayer
{
    public const int Skin = 10_003;

    public static string ProfilePath(string dataFolder) => Path.Combine(dataFolder, "default/profile.json");

    public static UserData Profile()
    {
        var tutorial = (int)TutorialStepEnum.CharacterSelection;
        return new UserData
        {
            Skins = [Constants.DefaultSkinId, Skin],
            CurrentSkin = Skin,
            FirstPlay = true,
            GameModeInfo = { [Constants.PrisonId] = new UserGameModeData() },
            TutorialData = { [tutorial] = new TutorialData { step = tutorial, isCompleted = true } },
        };
    }

    public static void Prepare(string dataFolder, UserData profile)
    {
        var path = ProfilePath(dataFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ProfileDocument.Write(profile));
        File.WriteAllText(
            Path.Combine(dataFolder, "services.json"),
            """{ "consent": { "answer": "accept" }, "remote": { "values": { "hien_qc": false } } }""");
    }

    public static UserData Saved(string dataFolder) => ProfileDocument.Read(File.ReadAllText(ProfilePath(dataFolder)));
}
