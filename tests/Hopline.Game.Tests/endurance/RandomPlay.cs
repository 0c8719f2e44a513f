/*
 * Plays the whole game from one seed and reports the first thing that goes wrong, with the last
 * events before it. FindFault builds a play, runs it and turns any exception into text. Play may
 * prepare a save, then alternates spells of random acts with ways out, mode changes and restarts.
 * The frames of play go through Step, which advances the game and then applies the checks: logged
 * errors, the ledger and the house rules. The hands, surroundings and sightings report through
 * Tell, which keeps the story short enough to print.
 */
using Hopline.Data;

namespace Hopline.Game.Tests;

/// <summary>
/// A few minutes of the whole game in the hands of someone who means it no good, all drawn from one seed. Play comes
/// in spells of a few seconds, each with its own pace and frame rate.
/// </summary>
internal sealed class RandomPlay
{
    private const int Spells = 20;
    private const int StoryLength = 80;

    private const string DataFile = "default/profile.json";

    private readonly Queue<string> _story = new();
    private readonly Random _random;
    private readonly Tally _tally;
    private readonly TestApp _test;
    private readonly Ledger _ledger;
    private readonly MemoryFileSystem _files;
    private readonly Sightings _sightings;
    private readonly Surroundings _surroundings;
    private Hands _hands = null!;
    private string _lastTold = "";

    private RandomPlay(int seed, Tally tally)
    {
        _random = new Random(seed);
        _tally = tally;
        _ledger = new Ledger(tally);
        // The Fails hook is used only to see saves go by. The ledger is made first because the
        // hook calls on it.
        _files = new MemoryFileSystem { Fails = WatchForSaves };
        _test = new TestApp(files: _files, seed: seed);
        _surroundings = new Surroundings(_test, _random, Tell);
        _sightings = new Sightings(sight =>
        {
            Tell($"({sight})");
            tally.Count(sight);
        });
    }

    private App App => _test.App;

    /// <summary>Plays a seed. Gives what went wrong and the last things that led to it, or null.</summary>
    public static string? FindFault(int seed, Tally tally)
    {
        var play = new RandomPlay(seed, tally);
        try
        {
            play.Play();
            return null;
        }
        catch (Exception exception)
        {
            // A failed assertion explains itself by its message; for anything else the type and
            // the stack are needed too.
            var fault = exception is Xunit.Sdk.XunitException ? exception.Message : exception.ToString();
            return $"{fault}\n{string.Join('\n', play._story)}";
        }
        finally
        {
            play.App.Dispose();
        }
    }

    private void Play()
    {
        if (_random.Chance(0.85))
        {
            PrepareSave();
        }

        Start();
        for (var spell = 0; spell < Spells; spell++)
        {
            PlayASpell();
            _random.DoOne((4, FindTheWayOut), (2, ChangeMode), (1, Restart), (6, PlayASpell));
        }

        // Whatever the last spell left behind, a seed passes only if the game can still be brought
        // to a usable state.
        FindTheWayOut();
    }

    /// <summary>Leaves the save of a player who has come some way, often to just before a finish.</summary>
    private void PrepareSave()
    {
        _test.StartGame();
        // These frames run through the test app and not through Step, so the ledger does not audit
        // the purse and checkpoints while they are being set.
        _test.RunUntil(() => Ledger.IsProfileLoaded);
        var profile = UserInfo.Instance;
        profile.Coin = _random.Pick([0, _random.Next(20_000), 200_000]);
        profile.FirstPlay = _random.Chance(0.9);
        profile.EnableSkinShop = _random.Chance(0.9);
        foreach (var step in Enum.GetValues<TutorialStepEnum>())
        {
            profile.GetTutorialData((int)step).isCompleted = _random.Chance(0.8);
        }

        foreach (var mode in DataManager.Instance.GameModes.Where(mode => mode.IsEnable && _random.Chance(0.9)))
        {
            // Next gives 0 to TotalCheckpoints - 1. The first choice is the top of that range:
            // with 10 checkpoints, 9.
            var checkpoint = _random.Chance(0.3) ? mode.TotalCheckpoints - 1 : _random.Next(mode.TotalCheckpoints);
            profile.GameModeInfo[mode.id] = new UserGameModeData { lastCheckpoint = checkpoint };
        }

        _test.Restart();
    }

    private void Start()
    {
        _test.StartGame(_surroundings.Configure);
        // Hands works on the App it is given, so a new one is made at each start.
        _hands = new Hands(App, _random, Tell);
    }

    private void Restart()
    {
        var isInOrder = _random.Chance(0.7);
        Tell(isInOrder ? "quit and start again" : "crash and start again");
        _tally.Count(isInOrder ? "quit" : "crash");
        _test.Restart(isInOrder);
        if (!isInOrder)
        {
            // After a crash the next audit compares with the last save seen; if there was none, it
            // has nothing to compare with. After an orderly quit the ledger keeps its latest
            // record, so nothing at all may be missing.
            _ledger.NoteCrash();
        }

        if (_random.Chance(0.3))
        {
            DamageTheDataFile();
        }

        Start();
    }

    /// <summary>The backup is a whole copy of the last save, so whatever befalls the data file costs nothing.</summary>
    private void DamageTheDataFile()
    {
        if (_files[DataFile] is not { } text)
        {
            return;
        }

        string[] damages =
            ["removed", "emptied", "torn", "a coin count in words", "a folder", "followed by junk", "written twice"];
        var damage = _random.Pick(damages);
        Tell($"the data file is {damage}");
        _tally.Count("data file damaged");
        if (damage == "a folder")
        {
            // The file has to go first, since the folder takes its very path.
            _files[DataFile] = null;
            _files.CreateDirectory(Path.Combine(MemoryFileSystem.DataFolder, DataFile));
            return;
        }

        // A torn file of 100 characters keeps its first 50. The last arm is the coin count in
        // words: "Coin":120 becomes "Coin":"120 coins", a string where a number was.
        _files[DataFile] = damage switch
        {
            "removed" => null,
            "emptied" => "",
            "torn" => text[..(text.Length / 2)],
            "followed by junk" => text + "\0\0x7#!",
            "written twice" => text + text[..(text.Length / 2)],
            _ => System.Text.RegularExpressions.Regex.Replace(text, "\"Coin\":([0-9]+)", "\"Coin\":\"$1 coins\""),
        };
    }

    private void PlayASpell()
    {
        var spell = _random.Pick(Spell.All);
        var frameSeconds = _random.Pick([1 / 144.0, 1 / 60.0, 1 / 60.0, 1 / 30.0, 1 / 30.0, 1 / 12.0]);
        // A spell lasts anything from nothing to its full Seconds. The countdown uses the nominal
        // frame and not the varied one, so a long hang does not cut the spell short.
        for (var left = _random.NextDouble() * spell.Seconds; left > 0; left -= frameSeconds)
        {
            // A rate per second times the seconds of a frame gives the acts expected in that
            // frame: 6 runs a second at 1/30 s is 0.2.
            Sometimes(spell.Runs * frameSeconds, _hands.Run);
            Sometimes(spell.Meddles * frameSeconds, _hands.DoAnything);
            Sometimes(spell.Agreements * frameSeconds, _hands.Agree);
            Sometimes(spell.Leaps * frameSeconds, () => Leap(_random.Pick(spell.Goals)));
            Sometimes(spell.Disturbances * frameSeconds, _surroundings.Disturb);
            Step(Vary(frameSeconds));
        }
    }

    /// <summary>No two frames are alike; now and then one hangs, and rarely the machine sleeps through one.</summary>
    private double Vary(double frameSeconds) => _random.NextDouble() switch
    {
        < 0.0001 => 600,
        < 0.002 => _random.NextDouble() * 3,
        _ => frameSeconds * (0.8 + _random.NextDouble() * 0.4),
    };

    private void Sometimes(double timesAFrame, Action act)
    {
        // Rates above one a frame give several acts: 20 a second at 1/12 s starts at 1.67, which
        // is one sure act, then a chance of 0.67 for a second, and -0.33 ends it.
        for (var left = timesAFrame; _random.Chance(left); left--)
        {
            act();
        }
    }

    private void Leap(Goal goal)
    {
        if (Leaps.TryLeap(App, _random, goal))
        {
            Tell($"leap: {goal}");
        }
    }

    private void ChangeMode()
    {
        foreach (var button in (string[])["HomeButton", "Card"])
        {
            // Done before each press, because a popup or a transition could keep the button out of
            // reach. The second time it also waits for the home screen to settle before a card is
            // pressed.
            FindTheWayOut();
            _hands.Press(button);
        }
    }

    private void FindTheWayOut()
    {
        _surroundings.Calm();
        new WayOut(App, () => Step(TestApp.FrameSeconds), Tell).Find();
        _tally.Count("way out found");
    }

    private void Step(double seconds)
    {
        App.Step(seconds);
        _tally.GameSeconds += App.Clock.DeltaTime;
        _sightings.Look(App);
        // Errors are taken at each frame, so a fault is told beside the act that led to it. Those
        // that Surroundings arranged itself are passed over.
        if (_test.TakeErrors().FirstOrDefault(text => !Surroundings.Explains(text)) is { } error)
        {
            Assert.Fail($"Logged: {error}");
        }

        _ledger.Audit();
        if (HouseRules.FindBreach(App) is { } breach)
        {
            Assert.Fail($"{breach}.");
        }
    }

    private bool WatchForSaves(string operation, string path)
    {
        // The temporary file of a save is "profile.json.<process>.tmp".
        if (operation == nameof(IFileSystem.Move)
            && Path.GetFileNameWithoutExtension(Path.GetFileNameWithoutExtension(path)) == "profile.json")
        {
            _ledger.NoteSave();
        }

        // False lets the operation go on; this hook never makes one fail.
        return false;
    }

    private void Tell(string line)
    {
        if (line == _lastTold)
        {
            return;
        }

        _lastTold = line;
        _story.Enqueue(FormattableString.Invariant($"  {App.Clock.RealTime,7:0.000} {line}"));
        // Only the latest 80 lines are kept, and a line told twice in a row is kept once.
        if (_story.Count > StoryLength)
        {
            _story.Dequeue();
        }
    }
}
