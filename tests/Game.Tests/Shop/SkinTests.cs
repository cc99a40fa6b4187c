/*
 * Checks that SkinManager steps through its list of sprites, shows the selected one and keeps its
 * index in the preferences, and that GameManagering copies a previewed sprite onto the player.
 * Sprites are told apart by name, "skin0" upwards, so an index and the picture shown can be
 * compared directly. Most tests build their scene through a shared helper; the one about an
 * earlier choice builds its own, because the preference has to be stored before the scene loads.
 */
using Gloam;
using Gloam.Rendering;

namespace Game.Tests.Shop;

/// <summary>The skin screen and the start-up copy of the previewed sprite onto the player.</summary>
public class SkinTests
{
    private static SpriteAsset Sprite(string name) => new(name, "skins", new PixelRect(0, 0, 16, 16));

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do with a using
    /// block around the unpacked tuple. A count of zero gives a screen with an empty list.
    /// </summary>
    private static (GameWorld Game, SkinManager Skins) Screen(int count)
    {
        var game = new GameWorld(edition: "mobile");
        SkinManager skins = null!;
        game.LoadListedSceneWith("MainMenu", _ =>
        {
            var e = new Entity("Skins");
            skins = e.AddComponent<SkinManager>();
            skins.sr = e.AddComponent<SpriteView>();
            skins.skins = Enumerable.Range(0, count).Select(i => Sprite("skin" + i)).ToList();
            return [e];
        });
        game.Frames(1);
        return (game, skins);
    }

    /// <summary>
    /// With three skins the indexes run from 0 to 2, so Next from 2 gives 0 and Back from 0 gives
    /// 2. The other two rows are plain steps.
    /// </summary>
    [Theory]
    [InlineData(0, "Next", 1)]
    [InlineData(2, "Next", 0)]
    [InlineData(0, "Back", 2)]
    [InlineData(2, "Back", 1)]
    public void Stepping_wraps_at_both_ends(int from, string step, int expected)
    {
        var (game, skins) = Screen(3);
        using (game)
        {
            skins.selectedSkin = from;
            if (step == "Next") skins.NextOption(); else skins.BackOption();
            Assert.Equal(expected, skins.selectedSkin);
            Assert.Equal("skin" + expected, skins.sr!.Sprite!.Name);
        }
    }

    [Theory]
    [InlineData(null, 0, null)]      // nothing chosen yet: the scene's own skin
    [InlineData(2, 2, "skin2")]      // the skin chosen last time
    [InlineData(5, 0, null)]         // chosen from a longer list than this screen has: left alone
    [InlineData(-1, 0, null)]
    public void A_skin_screen_opens_on_the_skin_chosen_before(int? stored, int expected, string? shown)
    {
        using var game = new GameWorld(edition: "mobile");
        // A null row writes no key at all, which is the state of a first run.
        if (stored is { } k) game.Prefs.SetInt(PersistedKeys.SelectedSkin, k);
        SkinManager skins = null!;
        game.LoadListedSceneWith("MainMenu", _ =>
        {
            var e = new Entity("Skins");
            skins = e.AddComponent<SkinManager>();
            skins.sr = e.AddComponent<SpriteView>();
            skins.skins = Enumerable.Range(0, 3).Select(i => Sprite("skin" + i)).ToList();
            return [e];
        });
        game.Frames(1);
        Assert.Equal(expected, skins.selectedSkin);
        // The view starts without a sprite, so a null name means that the manager assigned none.
        Assert.Equal(shown, skins.sr!.Sprite?.Name);
    }

    [Fact]
    public void Each_step_keeps_the_choice()
    {
        var (game, skins) = Screen(3);
        using (game)
        {
            // Opening the screen must not store a choice; only a step does. Back from 0 then
            // stores 2, and Next from there wraps to 0, which the fallback of -1 tells apart from
            // a missing key.
            Assert.False(game.Prefs.HasKey(PersistedKeys.SelectedSkin));
            skins.BackOption();
            Assert.Equal(2, game.Prefs.GetInt(PersistedKeys.SelectedSkin, -1));
            skins.NextOption();
            Assert.Equal(0, game.Prefs.GetInt(PersistedKeys.SelectedSkin, -1));
        }
    }

    /// <summary>
    /// With no skins there is no index to wrap to, so both steps must leave the selection at 0 and
    /// the view empty.
    /// </summary>
    [Fact]
    public void An_empty_list_cannot_be_stepped()
    {
        var (game, skins) = Screen(0);
        using (game)
        {
            skins.NextOption();
            skins.BackOption();
            Assert.Equal(0, skins.selectedSkin);
            Assert.Null(skins.sr!.Sprite);
        }
    }

    [Fact]
    public void The_player_starts_with_the_previewed_sprite()
    {
        using var game = new GameWorld(edition: "mobile");
        GameManagering manager = null!;
        SpriteView player = null!;
        game.LoadListedSceneWith("Game01", _ =>
        {
            var preview = new Entity("Preview");
            preview.AddComponent<SpriteView>().Sprite = Sprite("chosen");
            var hero = new Entity("Hero");
            player = hero.AddComponent<SpriteView>();
            // The hero begins with a different sprite, so reading "chosen" afterwards proves that
            // the copy took place.
            player.Sprite = Sprite("plain");
            var e = new Entity("Manager");
            manager = e.AddComponent<GameManagering>();
            manager.selectedskin = preview;
            manager.Player = hero;
            return [preview, hero, e];
        });
        // The manager's fields are filled while the scene is built, and the copy is expected by
        // the end of this first frame.
        game.Frames(1);
        Assert.Equal("chosen", player.Sprite!.Name);
        Assert.Equal("chosen", manager.playersprite!.Name);
    }
}
