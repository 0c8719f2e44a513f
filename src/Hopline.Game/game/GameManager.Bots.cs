using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Game;

// The race bots: a few for each stretch, and a replacement whenever the player is left alone on it.
public sealed partial class GameManager
{
    private const float SecondsBetweenBots = 0.5f;

    [Authored] public SceneObject botParent = null!;
    [Authored] public Template botTemplate = null!;

    private readonly List<BotController> _listBots = [];
    private SkinRack? _skins;
    private Routine? _spawnBot;
    private bool _isNewBot;

    /// <summary>
    /// A model of every skin that a bot may be given is made with the course and kept for the bots: the first bot in
    /// each read what its model needs besides its objects, 31 KB, in the middle of play, and every bot made its model.
    /// </summary>
    private void PrepareBotSkins()
    {
        _skins = new SkinRack(Object);
        foreach (var skin in DataManager.Instance.Characters)
        {
            if (!string.IsNullOrEmpty(skin.Path))
            {
                _skins.Stock(App.Content.Load<Template>(skin.Path));
            }
        }
    }

    private void RestartBots()
    {
        _spawnBot?.Stop();
        _spawnBot = StartRoutine(SpawnBots());
    }

    private IEnumerator<Wait> SpawnBots()
    {
        var current = Map.checkpoints[Profile.CurrentLevel];
        if (current.waypoints.Count == 0)
        {
            yield break;
        }

        for (var i = 0; i < current.botAmount; i++)
        {
            CreateBot(current);
            yield return Wait.Seconds(SecondsBetweenBots);
        }
    }

    private void CreateBot(CheckpointBehaviour current)
    {
        var copy = GlobalFunction.AddChild(botParent, botTemplate);
        copy.Name = $"Bot_{_listBots.Count}";

        var bot = copy.GetComponent<BotController>()!;
        bot.Rack = _skins;
        bot.SetData(current, player.Object);
        bot.OnRemove = OnRemoveBot;
        bot.OnBotCompletedLevel = OnBotCompletedLevel;
        _listBots.Add(bot);
    }

    private void OnBotCompletedLevel()
    {
        Log.Info("OnBotCompletedLevel");
        if (!_isNewBot && _listBots.All(bot => bot.Level != Profile.CurrentLevel))
        {
            _isNewBot = true;
            StartRoutine(DelayCreateBot());
        }
    }

    // A bot set down where there is no route would stand, be removed as idle and come back, for as long as the
    // player stays on that stretch.
    private IEnumerator<Wait> DelayCreateBot()
    {
        yield return Wait.Seconds(DataManager.Instance.Config.delaySpawnBot);
        _isNewBot = false;
        var level = Profile.CurrentLevel;
        if (level < FinishIndex && Map.checkpoints[level] is { waypoints.Count: > 0 } current)
        {
            CreateBot(current);
        }
    }

    private void OnRemoveBot(BotController bot)
    {
        _listBots.Remove(bot);
        bot.TakeOffSkin();
        bot.Object.Destroy();
        OnBotCompletedLevel();
    }
}
