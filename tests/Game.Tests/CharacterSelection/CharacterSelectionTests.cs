/*
 * Follows the chosen character from the menu through the two scenes that use it, and tests the
 * walker separately. The link between scenes is the stored integer SelectedCharacter: the menu
 * writes it, GameControl copies the template at that index, and NewGameControl builds a portrait
 * from the sprite at that index. Menu, TemplateScene and PortraitScene each load a scene with
 * entities built in code and run one frame, so start-up has finished when they return. Tests that
 * need a particular choice set it in Prefs before calling them.
 */
using System.Numerics;
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.CharacterSelection;

/// <summary>The character menu, its two game scenes and the walker of the character scene.</summary>
public class CharacterSelectionTests
{
    /// <summary>
    /// The tests compare sprites by name only, so the sheet and rectangle are the same for all.
    /// </summary>
    private static SpriteAsset Sprite(string name) => new(name, "characters", new PixelRect(0, 0, 16, 16));

    private static CharacterSelectionMenu Menu(GameWorld game, int count, string gameScene = "Sc02")
    {
        // Assigned inside the scene callback, which has run by the time the method returns; the
        // null-forgiving mark only quiets the compiler until then.
        CharacterSelectionMenu menu = null!;
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Menu");
            menu = e.AddComponent<CharacterSelectionMenu>();
            menu.gameScene = gameScene;
            menu.playerObjects = Enumerable.Range(0, count).Select(i => new Entity("Character" + i)).ToArray();
            return [e, .. menu.playerObjects];
        });
        // The stored choice is read and shown during this frame, so a preference must be set
        // before Menu is called.
        game.Frames(1);
        return menu;
    }

    /// <summary>
    /// One flag per character, in list order, taken from the object's own active state.
    /// </summary>
    private static bool[] Shown(CharacterSelectionMenu menu) => menu.playerObjects.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void The_first_run_shows_character_0_and_previous_wraps_to_the_last()
    {
        using var game = new GameWorld();
        var menu = Menu(game, 3);
        Assert.Equal([true, false, false], Shown(menu));
        // Stepping back from 0 wraps to 2, the last of three, and stepping forward from there
        // wraps to 0 again.
        menu.PreviousCharacter();
        Assert.Equal(2, menu.selectedCharacter);
        Assert.Equal([false, false, true], Shown(menu));
        menu.NextCharacter();
        Assert.Equal([true, false, false], Shown(menu));
    }

    [Fact]
    public void A_stored_choice_past_the_list_shows_nothing_until_stepped()
    {
        using var game = new GameWorld();
        // Index 5 does not exist in a list of three, so every character stays hidden. The next
        // step does not go on to 6 but comes back into the list at 0.
        game.Prefs.SetInt("SelectedCharacter", 5);
        var menu = Menu(game, 3);
        Assert.Equal([false, false, false], Shown(menu));
        menu.NextCharacter();
        Assert.Equal([true, false, false], Shown(menu));
    }

    [Fact]
    public void The_choice_reaches_both_game_scenes_and_outlives_a_restart()
    {
        // Both worlds share this directory, which is what makes the second one behave like a
        // restart of the game.
        var dir = Directory.CreateTempSubdirectory("hushmoor-characters").FullName;
        try
        {
            // The first world must be disposed before the second opens: the choice is still only
            // in memory at the FileWrites check and has to reach the disk before it can be read
            // again.
            using (var game = new GameWorld(dataDirectory: dir))
            {
                var menu = Menu(game, 3);
                menu.NextCharacter();
                menu.NextCharacter();
                menu.StartGame();
                Assert.Equal(2, game.Prefs.GetInt("SelectedCharacter"));
                Assert.Equal(0, game.Prefs.FileWrites);
                // The scene change takes effect while a frame runs, not inside StartGame.
                game.Frames(1);
                Assert.Equal("Sc02", game.World.ActiveSceneName);
            }
            // Declared inside the try block, so this world is disposed before the finally block
            // deletes its directory.
            using var again = new GameWorld(dataDirectory: dir);
            Assert.Equal(2, Menu(again, 3).selectedCharacter);

            var (control, templates) = TemplateScene(again, 3);
            // Only the start of the name is compared, so a copy may carry a suffix. Its position
            // comes from the start marker and its rotation from the template, and it must be a
            // separate object.
            Assert.StartsWith("Hero2", control.playerObject!.Name);
            Assert.Equal(new Vector3(4, 1, 0), control.playerObject.Transform.Position);
            Assert.Equal(templates[2].Transform.Rotation, control.playerObject.Transform.Rotation);
            Assert.NotSame(templates[2], control.playerObject);

            var portrait = PortraitScene(again, 3);
            Assert.Equal("face2", portrait.GetComponent<UiImage>()!.Sprite!.Name);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static (GameControl, Entity[]) TemplateScene(GameWorld game, int count)
    {
        GameControl control = null!;
        Entity[] templates = null!;
        game.LoadListedSceneWith("Sc03", _ =>
        {
            var e = new Entity("Control");
            control = e.AddComponent<GameControl>();
            templates = Enumerable.Range(0, count).Select(i =>
            {
                var t = new Entity("Hero" + i);
                // Each template gets its own angle, none of them zero: Hero2 is turned by 0.9
                // radians. A copy with no rotation, or with that of another template, would
                // therefore fail the comparison.
                t.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * (i + 1));
                // Away from the start marker at (4, 1), so a copy that kept its template's
                // position would be noticed.
                t.Transform.Position = new Vector3(-20, 0, 0);
                return t;
            }).ToArray();
            control.characters = templates;
            var start = new Entity("Start");
            start.Transform.Position = new Vector3(4, 1, 0);
            control.playerStartPosition = start.Transform;
            return [e, start, .. templates];
        });
        game.Frames(1);
        return (control, templates);
    }

    /// <summary>
    /// Returns the portrait that NewGameControl creates, looked up by name after one frame. The
    /// result is null when none was made, despite the return type, and one test relies on that.
    /// </summary>
    private static Entity PortraitScene(GameWorld game, int count, bool canvas = true)
    {
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var list = new List<Entity>();
            if (canvas)
            {
                var c = new Entity("Canvas");
                c.AddComponent<UiCanvas>();
                list.Add(c);
            }
            var e = new Entity("Control");
            var control = e.AddComponent<NewGameControl>();
            control.characterSprites = Enumerable.Range(0, count).Select(i => Sprite("face" + i)).ToArray();
            var start = new Entity("Start");
            start.Transform.Position = new Vector3(3, -2, 0);
            var corner = new Entity("Corner");
            // Gives the corner marker a place of its own, so it cannot be confused with the
            // player's start at (3, -2).
            corner.Transform.Position = new Vector3(10, 20, 0);
            control.playerStartPosition = start.Transform;
            control.playerUIImageStartPosition = corner.Transform;
            list.AddRange([e, start, corner]);
            return list;
        });
        game.Frames(1);
        return game.World.FindByName("PlayerUIImage")!;
    }

    [Fact]
    public void The_portrait_sits_in_the_canvas_corner_and_an_empty_player_stands_at_the_start()
    {
        using var game = new GameWorld();
        var portrait = PortraitScene(game, 2);
        Assert.Equal("Canvas", portrait.Parent!.Name);
        var rect = portrait.GetComponent<UiRect>()!;
        // Both anchors and the pivot at zero tie the portrait to one corner of its parent at a
        // fixed size, so it does not stretch with the canvas.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.Pivot);
        Assert.Equal(new Vector2(100, 100), rect.Size);
        Assert.Equal(Vector3.One, portrait.Transform.LocalScale);
        Assert.Equal("face0", portrait.GetComponent<UiImage>()!.Sprite!.Name);
        Assert.True(portrait.ActiveSelf);

        var player = game.World.FindByName("Player")!;
        Assert.Equal(new Vector3(3, -2, 0), player.Transform.Position);
        // The player here is only a named position; nothing in this scene gives it a sprite or
        // behaviour.
        Assert.Empty(player.GetComponents<Component>());
    }

    [Fact]
    public void An_index_past_the_lists_creates_no_copy_and_no_portrait()
    {
        using var game = new GameWorld();
        // With three entries the last valid index is 3 - 1 = 2, so 3 is the first one past the
        // end. Both scenes run in the same world and read the same stored value.
        game.Prefs.SetInt("SelectedCharacter", 3);
        var (control, _) = TemplateScene(game, 3);
        Assert.Null(control.playerObject);
        Assert.Null(PortraitScene(game, 3));
    }

    /// <summary>
    /// The two classes are handled through reflection because the test reaches menuScene and
    /// ReturnToMainMenu by name, so both members must stay public in each.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameControl))]
    [InlineData(typeof(NewGameControl))]
    public void Returning_loads_the_menu_scene(Type cls)
    {
        using var game = new GameWorld();
        Component control = null!;
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Control");
            control = e.AddComponent(cls);
            cls.GetField("menuScene")!.SetValue(control, "Sc05A");
            return [e];
        });
        // A fresh instance shows the default scene name, since the one in the scene was already
        // given another name above.
        Assert.Equal("Character Selection Menu", cls.GetField("menuScene")!.GetValue(Activator.CreateInstance(cls)));
        cls.GetMethod("ReturnToMainMenu")!.Invoke(control, null);
        game.Frames(1);
        Assert.Equal("Sc05A", game.World.ActiveSceneName);
    }

    [Fact]
    public void Escape_in_the_portrait_scene_goes_back_to_the_menu()
    {
        var input = new StickInput();
        using var game = new GameWorld(input: input);
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Control");
            e.AddComponent<NewGameControl>().menuScene = "Sc02";
            return [e];
        });
        // Two frames without a key come first, to show that the scene does not change by itself.
        game.Frames(2);
        Assert.Equal("Sc01", game.World.ActiveSceneName);
        input.Keys.Add(KeyId.Escape);
        game.Frames(2);
        Assert.Equal("Sc02", game.World.ActiveSceneName);
    }

    /// <summary>
    /// Declares just the Walk parameter and a single state without transitions, so GetBool shows
    /// directly what the controller wrote.
    /// </summary>
    private static readonly AnimationGraph WalkGraph = AnimationGraph.Parse("""
        { "parameters": { "Walk": "bool" }, "states": [ { "name": "idle" } ] }
        """, "walk-test.json", "WalkTest");

    /// <summary>
    /// Moving and walking have separate thresholds. A stick at -0.3 moves the walker left but
    /// neither plays the walk nor flips the sprite, while -0.8 does all three.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, false)]
    [InlineData(-0.3f, false, false)]
    [InlineData(0.8f, true, false)]
    [InlineData(-0.8f, true, true)]
    public void The_walker_moves_by_any_axis_but_walks_only_past_a_half(float stick, bool walk, bool flipped)
    {
        var input = new StickInput { Stick = new Vector2(stick, 0) };
        using var game = new GameWorld(input: input);
        PlayerController walker = null!;
        game.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Walker");
            e.AddComponent<SpriteView>();
            e.AddComponent(new StateAnimator { Graph = WalkGraph });
            walker = e.AddComponent<PlayerController>();
            walker.playerSpeed = 2f;
            return [e];
        });
        // The stick is already pushed during these frames, so a position of 0 shows that the
        // controller does nothing until it is enabled.
        game.Frames(3);
        Assert.Equal(0f, walker.Transform.Position.X);

        walker.enabled = true;
        var before = walker.Transform.Position.X;
        game.Frames(10);
        var axis = LegacyInput.Axis("Horizontal");
        // The axis delivers the stick value unchanged, so 0.3 is not swallowed by a dead zone.
        // Only the direction of travel is checked below, not the distance.
        Assert.Equal(stick, axis, 3);
        Assert.True(MathF.Sign(walker.Transform.Position.X - before) == MathF.Sign(stick));
        Assert.Equal(walk, walker.animator!.GetBool("Walk"));
        Assert.Equal(flipped, walker.sprite!.FlipX);
    }
}
