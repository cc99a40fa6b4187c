using System.Numerics;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>A road written to an input file must give the scripted backend the very levels the live hands gave, frame by frame.</summary>
public class RoadTapeTests
{
    [Fact]
    public void The_written_road_plays_back_the_same_keys_pointer_and_button_on_every_frame()
    {
        // Each frame's hands: keys held, pointer, left button. Let go and pressed again on the next
        // frame, two keys changing together, a key whose name needs escaping, a click where the
        // pointer moves on the same frame.
        var script = new (KeyId[] Keys, Vector2 Pointer, bool Down)[]
        {
            ([], Vector2.Zero, false),
            ([KeyId.D], Vector2.Zero, false),
            ([KeyId.D, KeyId.Space], Vector2.Zero, false),
            ([KeyId.D], Vector2.Zero, false),
            ([], Vector2.Zero, false),
            ([KeyId.D], Vector2.Zero, false),
            ([KeyId.A, KeyId.Backslash], new Vector2(640.25f, 320.1f), true),
            ([KeyId.A], new Vector2(640.25f, 320.1f), true),
            ([], new Vector2(12f, 700f), false),
            ([], new Vector2(12f, 700f), false),
        };
        var hands = new HeldKeys { Tape = new InputTape() };
        var lived = new List<InputSnapshot>();
        for (var f = 0; f < script.Length; f++)
        {
            foreach (var k in Enum.GetValues<KeyId>()) hands.Up(k);
            foreach (var k in script[f].Keys) hands.Down(k);
            hands.Pointer = script[f].Pointer;
            hands.MouseDown = script[f].Down;
            var snapshot = new InputSnapshot();
            hands.Read(f + 1, snapshot);
            lived.Add(snapshot);
        }

        var replay = ScriptedInputBackend.Parse(hands.Tape.Json, "road.json");
        for (var f = 0; f < script.Length; f++)
        {
            var played = new InputSnapshot();
            replay.Read(f + 1, played);
            Assert.True(lived[f].Keys.SetEquals(played.Keys), $"frame {f + 1}: keys {string.Join(",", played.Keys)}");
            Assert.Equal(lived[f].Pointer, played.Pointer);
            Assert.Equal(lived[f].MouseButtons, played.MouseButtons);
        }
    }

    [Fact]
    public void A_second_road_of_the_same_test_gets_its_own_files()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-roads").FullName;

        var first = RoadTape.Write(dir, "Sc01", "Runs", "{\"events\": []}", 40, "Sc02", null);
        var second = RoadTape.Write(dir, "Sc01", "Runs", "{\"events\": []}", 50, "Sc01", "mobile");

        Assert.Equal(["Sc01-Runs", "Sc01-Runs-2"], [first, second]);
        Assert.Equal("scene Sc01\nedition mobile\nframes 50\nends Sc01\n", File.ReadAllText(Path.Combine(dir, "Sc01-Runs-2.road")));
        Assert.True(File.Exists(Path.Combine(dir, "Sc01-Runs.json")));
    }

    [Theory]
    [InlineData(true, 9, "Level24")]
    [InlineData(false, 3, "Sc01")]
    public void A_road_ends_where_its_frames_went_not_in_a_scene_the_test_loads_afterwards(bool byTheGame, long frames, string ends)
    {
        using var game = new GameWorld();
        game.LoadListedSceneWith("Sc01", _ => []);
        game.Source.Register("Level24", _ => []);
        var end = new RoadEnd(game.World);

        end.Run(() => game.Frames(3));
        if (byTheGame)
        {
            // An exit reached in play: the load comes at the end of the road's own frame.
            Assert.True(game.World.LoadScene("Level24"));
            end.Run(() => game.Frames(1));
        }
        else Assert.True(game.World.LoadSceneNow("Level24"));
        end.Run(() => game.Frames(5));

        Assert.Equal((frames, ends), end.End);
    }
}
