/*
 * Checks the particle effects of a character: which copies they spawn, when those play again and
 * when they go. A test compares a list of the scene's objects taken at the start with the one at
 * the end, so a leftover object shows up. Effects that play once are called through the On methods
 * of PlayerVFX, lasting ones are switched through its Toggle methods. A last test covers the
 * fading of a skin, which is driven by a posted notification and not by PlayerVFX.
 */
using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class CharacterEffectsTests : IDisposable
{
    private readonly TestApp _game = new();
    private readonly PlayerVFX _effects;

    public CharacterEffectsTests() =>
        _effects = _game.Spawn("""{ "template": "Templates/Characters/Effects" }""").GetComponent<PlayerVFX>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Effects_that_play_once_leave_nothing_behind()
    {
        var before = _game.App.Scenes.AllObjects().ToList();

        _effects.OnCoinCollect();
        _effects.OnCostumeChange();
        _effects.OnDie(Vector3.Zero);
        _effects.OnGlass(new Vector3(1, 2, 3));
        _game.Spawn("""{ "template": "Templates/Effects/Confetti" }""");
        _game.Step(3);

        var glass = _game.App.Scenes.Roots.Single(root => root.Name == "Glass");
        Assert.Equal(new Vector3(1, 2, 3), glass.Position);
        // Looks at the effects while they are fresh; an effect that spawned but emitted nothing
        // would otherwise pass the clean-up check below.
        Assert.All(
            _game.App.Scenes.FindAll<ParticleSystem>(),
            system => Assert.True(system.ParticleCount > 0, system.Object.Path));
        _game.Run(3);

        // A coin's sparkles and a pane's shards wait to be played again while their character lives.
        Assert.Equal(before, _game.App.Scenes.AllObjects().Where(copy => copy.Root.Name is not ("Coin" or "Glass")));
    }

    [Fact]
    public void Every_jump_kicks_up_dust_from_one_copy_which_settles_and_goes_after_its_character()
    {
        var before = _game.App.Scenes.AllObjects().ToList();
        // Assert.Single makes this a check as well: it fails when no system, or more than one, is
        // playing.
        ParticleSystem Dust() => Assert.Single(_game.App.Scenes.FindAll<ParticleSystem>(), system => system.IsPlaying);

        _effects.OnJump(Vector3.Zero);
        _game.Step(3);
        var first = Dust();
        _effects.OnJump(new Vector3(0, 0, 5));
        _game.Step(3);
        Assert.Same(first, Dust());
        Assert.Equal(new Vector3(0, 0, 5), first.Object.Position);
        // Twice the burst means that the second jump added its particles to those of the first;
        // restarting the system would have cleared them.
        Assert.Equal(2 * first.Burst, first.ParticleCount);

        _effects.Object.Destroy();
        _game.Step(3);
        // Destroying the character must not cut the dust short. It still has particles now and is
        // gone three seconds later.
        Assert.True(first.ParticleCount > 0);
        _game.Run(3);
        // The character's own objects are in the first list too, so the destroyed ones are taken
        // out before comparing.
        Assert.Equal(before.Where(SceneObject.Exists), _game.App.Scenes.AllObjects());
    }

    [Fact]
    public void Coins_and_panes_sparkle_from_copies_that_play_again_once_done_and_go_after_their_character()
    {
        // A copy made for every coin or pane took 5 to 9 KB of its frame, for every coin of a course and every pane of
        // the tower's glass.
        const int MostBytes = 512;
        var before = _game.App.Scenes.AllObjects().ToList();
        List<SceneObject> Copies() => [.. _game.App.Scenes.Roots.Where(root => root.Name is "Coin" or "Glass")];

        // Two coins in quick succession sparkle side by side, each from its own copy.
        _effects.OnCoinCollect();
        _effects.OnGlass(Vector3.Zero);
        _game.Step(3);
        _effects.OnCoinCollect();
        _game.Step(3);
        var made = Copies();
        // Two coins and one pane. The second coin came while the first was still sparkling, so it
        // needed a copy of its own.
        Assert.Equal(3, made.Count);
        Assert.All(made, copy => Assert.True(copy.GetComponent<ParticleSystem>()!.ParticleCount > 0, copy.Name));
        // Lets the sparkles finish, since a copy is free to play again just when it is done.
        _game.Run(2);

        // The counter grows with whatever this thread allocates, so calls that build lists, such
        // as Copies, must stay outside the two readings. The steps are inside on purpose: the cost
        // of playing counts as well.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _effects.OnCoinCollect();
        _effects.OnCoinCollect();
        _effects.OnGlass(new Vector3(1, 2, 3));
        _game.Step(3);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.InRange(bytes, 0, MostBytes);
        // The same three objects in the same order: two coins and a pane were served without a new
        // copy.
        Assert.Equal(made, Copies());
        Assert.Equal(new Vector3(1, 2, 3), made.Single(copy => copy.Name == "Glass").Position);
        Assert.All(made, copy => Assert.True(copy.GetComponent<ParticleSystem>()!.ParticleCount > 0, copy.Name));

        _effects.Object.Destroy();
        _game.Run(3);
        Assert.Equal(before.Where(SceneObject.Exists), _game.App.Scenes.AllObjects());
    }

    [Fact]
    public void Lasting_effects_exist_once_hide_with_their_container_and_end()
    {
        // Switching off an effect that was never on must do no harm. The loop then switches the
        // effects on twice, and still one of each may exist.
        _effects.ToggleJetpack(false);
        for (var again = 0; again < 2; again++)
        {
            _effects.ToggleNitro(true);
            _effects.ToggleJetpack(true);
            _effects.ToggleRun(true);
        }

        // This list is read again after Nitro has ended and is expected to follow the change, down
        // to the one remaining effect.
        var lasting = _effects.Object.Find("Lasting")!.Children;
        var dust = _effects.Object.Find("RunDust")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(["Nitro", "JetPack"], lasting.Select(effect => effect.Name));
        _game.Run(0.5);
        Assert.True(dust.ParticleCount > 0);

        _effects.ToggleContainer(false);
        Assert.DoesNotContain(lasting, effect => effect.IsActiveInHierarchy);
        _effects.ToggleContainer(true);
        _effects.ToggleNitro(false);
        _effects.ToggleRun(false);
        _game.Step();
        // The jet pack is what remains: hiding and showing the container must not have ended it,
        // and Nitro must be removed, not merely hidden.
        Assert.True(Assert.Single(lasting).IsActiveInHierarchy);
        Assert.False(dust.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 1f)]
    public void A_skin_fades_as_a_whole_and_only_when_told_which_way(bool visible, float expected)
    {
        var mesh = _game.Spawn("""{ "template": "Templates/Skins/Pip" }""").GetComponent<MeshRenderer>()!;
        _game.Step();

        NotificationCenter.Instance.Post(NT.UpdateSkinVisible, new Payload { ["visible"] = visible });
        _game.Run(0.1);
        // After a tenth of a second the fade is under way in either direction, so the value lies
        // strictly between the ends, 0.4 and 1.
        Assert.InRange(mesh.GetMaterial(0).GetFloat(Material.DitherProperty), 0.45f, 0.95f);
        // A notification without "visible" arrives in mid-fade and must neither stop nor turn it;
        // the end value below shows that the first one still holds.
        NotificationCenter.Instance.Post(NT.UpdateSkinVisible, []);
        _game.Run(1);

        Assert.All(
            Enumerable.Range(0, mesh.MaterialCount),
            slot => Assert.Equal(expected, mesh.GetMaterial(slot).GetFloat(Material.DitherProperty), 0.001));
    }
}
