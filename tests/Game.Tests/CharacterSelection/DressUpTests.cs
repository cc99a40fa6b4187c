/*
 * Checks the dress-up components by loading a small scene, calling one of their methods and
 * reading back the sprite shown or the sections left active. Single builds that scene for the
 * tests of one component: it runs the test's setup while the scene is being built, then plays a
 * frame, so fields are filled in before the component first runs. The transfer test builds its own
 * two scenes instead, because it needs the same character to turn up again after a scene change.
 */
using Gloam;
using Gloam.Rendering;

namespace Game.Tests.CharacterSelection;

/// <summary>The dress-up screen: sprite buttons, outfit stepping, section tabs and the kept character.</summary>
public class DressUpTests
{
    private static SpriteAsset Sprite(string name) => new(name, "outfits", new PixelRect(0, 0, 16, 16));

    /// <summary>
    /// The component comes out through a captured local, which is filled only once the scene
    /// builder has run. The view begins on "start", so a test can tell an untouched sprite from a
    /// changed one.
    /// </summary>
    private static T Single<T>(GameWorld game, Action<T, Entity> setUp) where T : Component, new()
    {
        T component = null!;
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("DressUp");
            var view = e.AddComponent<SpriteView>();
            view.Sprite = Sprite("start");
            component = e.AddComponent<T>();
            setUp(component, e);
            return [e];
        });
        game.Frames(1);
        return component;
    }

    /// <summary>
    /// Rows 0 and 2 are the two ends of a list of three; -1 and 3 are the nearest indexes outside
    /// it and must leave the first sprite showing.
    /// </summary>
    [Theory]
    [InlineData(0, "s0")]
    [InlineData(2, "s2")]
    [InlineData(-1, "start")]
    [InlineData(3, "start")]
    public void A_sprite_button_changes_only_to_an_index_in_the_list(int index, string shown)
    {
        using var game = new GameWorld();
        var changer = Single<SpriteChanger>(game, (c, e) =>
        {
            c.targetRenderer = e.GetComponent<SpriteView>();
            c.sprites = [Sprite("s0"), Sprite("s1"), Sprite("s2")];
        });
        changer.ChangeSprite(index);
        Assert.Equal(shown, changer.targetRenderer!.Sprite!.Name);
    }

    [Fact]
    public void Outfits_step_back_from_the_first_to_the_last_and_on_from_the_last_to_the_first()
    {
        using var game = new GameWorld();
        var outfit = Single<OutfitChanger>(game, (c, e) =>
        {
            c.bodyPart = e.GetComponent<SpriteView>();
            c.options = [Sprite("o0"), Sprite("o1"), Sprite("o2")];
        });
        // Four steps back from index 0 pass both the wrap (0 to 2) and a full round (2, 1, 0, 2).
        // That leaves the last outfit selected, so a single step on must wrap to "o0".
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            outfit.PreviousOption();
            seen.Add(outfit.bodyPart!.Sprite!.Name);
        }
        Assert.Equal(["o2", "o1", "o0", "o2"], seen);
        outfit.NextOption();
        Assert.Equal("o0", outfit.bodyPart!.Sprite!.Name);
    }

    [Fact]
    public void Outfits_without_options_do_nothing()
    {
        using var game = new GameWorld();
        var outfit = Single<OutfitChanger>(game, (c, e) => c.bodyPart = e.GetComponent<SpriteView>());
        outfit.NextOption();
        outfit.PreviousOption();
        Assert.Equal("start", outfit.bodyPart!.Sprite!.Name);
    }

    [Theory]
    [InlineData("ShowBow", 0)]
    [InlineData("ShowHair", 1)]
    [InlineData("ShowEyes", 2)]
    [InlineData("ShowDress", 3)]
    public void A_tab_shows_its_section_and_hides_the_others(string method, int chosen)
    {
        using var game = new GameWorld();
        var sections = new[] { "Bow", "Hair", "Eyes", "Dress" }.Select(n => new Entity(n)).ToArray();
        var tabs = Single<UIElementSwitcher>(game, (c, _) =>
            (c.bowSection, c.hairSection, c.eyesSection, c.dressSection) = (sections[0], sections[1], sections[2], sections[3]));
        // The lookup finds public methods by name, so renaming a tab method breaks this test at
        // run time and not at compile time.
        typeof(UIElementSwitcher).GetMethod(method)!.Invoke(tabs, null);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == chosen), sections.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Unset_sections_are_skipped_and_an_unset_tab_hides_the_rest()
    {
        using var game = new GameWorld();
        var hair = new Entity("Hair");
        var dress = new Entity("Dress");
        // Bow and eyes stay null here. ShowBow therefore has nothing to show, yet must still hide
        // the dress.
        var tabs = Single<UIElementSwitcher>(game, (c, _) => (c.hairSection, c.dressSection) = (hair, dress));
        tabs.ShowDress();
        Assert.Equal((false, true), (hair.ActiveSelf, dress.ActiveSelf));
        tabs.ShowBow();
        Assert.Equal((false, false), (hair.ActiveSelf, dress.ActiveSelf));
    }

    [Fact]
    public void The_dressed_character_travels_and_a_second_copy_is_dropped()
    {
        using var game = new GameWorld();
        PlayerTransfer transfer = null!;
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Dressed");
            e.AddComponent<SpriteView>().Sprite = Sprite("gown");
            transfer = e.AddComponent<PlayerTransfer>();
            return [e];
        });
        game.Frames(1);
        // Registered before the transfer so that the scene can be built when it is asked for. Its
        // copy has no SpriteView, so finding "gown" afterwards proves that the first character
        // survived.
        game.Source.Register("Sc02", _ =>
        {
            var copy = new Entity("Dressed");
            copy.AddComponent<PlayerTransfer>();
            return [copy];
        });
        transfer.TransferToScene("Sc02");
        game.Frames(1);
        Assert.Equal("Sc02", game.World.ActiveSceneName);
        Assert.True(transfer.IsLive());
        Assert.Equal("gown", transfer.GetComponent<SpriteView>()!.Sprite!.Name);
        Assert.Single(game.World.FindAll<PlayerTransfer>());
    }
}
