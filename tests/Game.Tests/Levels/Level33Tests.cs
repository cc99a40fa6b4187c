using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// The Bog Path Back, played by keys alone: round the hollow by the old path while the dawn comes
/// up, over the black water, past the sleeper, over the standing stone, to her father asleep on
/// the path and home with him; the Hollow that comes up after her and the water that kill, and the
/// light seen from the top of the standing stone.
/// </summary>
public class Level33Tests
{
    private static void ToTheStone(EpisodeRoad road)
    {
        Assert.True(road.JumpRight(7.2f, 11.2f), $"over the first water: {road.At}");
        Assert.True(road.JumpRight(19.2f, 23.2f), $"over the second water: {road.At}");
        Assert.True(road.RunRightTo(27.3f));
        Assert.True(road.Find("Path Lamp/Lit")!.ActiveSelf);
        // On past the sleeper pacing the path, over it wherever it meets her.
        var sleeper = road.Find("Sleeper")!;
        for (var step = 0; step < 40 && road.At.X < 33.5f; step++)
        {
            var ahead = sleeper.Transform.Position.X - road.At.X;
            if (ahead > 0f && ahead < 2.4f) Assert.True(road.JumpRight(road.At.X, sleeper.Transform.Position.X + 1f), $"over the sleeper: {road.At}");
            else road.HoldUntil(KeyId.D, () => road.At.X >= 33.5f || (sleeper.Transform.Position.X - road.At.X is > 0f and < 2.4f), 60);
        }
        Assert.True(road.At.X >= 33.5f && road.At.X < 34.2f || road.RunLeftTo(34.1f), $"past the sleeper: {road.At}");
        Assert.True(road.JumpRight(34.2f, 38.2f), $"over the third water: {road.At}");
        Assert.True(road.RunRightTo(44.5f));
        road.HoldUntil(KeyId.D, () => false, 30);
        road.Tap(KeyId.Space);
        road.Frames(20);
        Assert.Equal(BodyKind.Kinematic, road.Heroine!.GetComponent<PhysicsBody>()!.BodyType);
        road.Tap(KeyId.UpArrow, 4);
        Assert.True(road.Until(() => road.Standing && road.At.Y > -9f, 60), $"on top of the stone: {road.At}");
    }

    [Fact]
    public void By_the_old_bog_path_at_first_light_she_finds_her_father_and_takes_him_home()
    {
        using var road = SideRoad.Begin("Level33");
        Assert.Equal(33, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        var dawn = road.Find("Dawn")!;
        Assert.False(road.Find("Together")!.ActiveSelf);
        var heart = road.Find("Heart Glow")!;
        var beat = heart.Transform.LocalScale.X;
        road.Frames(20);
        Assert.NotEqual(beat, heart.Transform.LocalScale.X);
        Assert.InRange(heart.Transform.LocalScale.X, 2.39f, 3.41f);

        ToTheStone(road);
        Assert.True(dawn.Transform.LocalScale.Y > 0.1f, $"the morning comes up behind the moor: {dawn.Transform.LocalScale.Y}");
        Assert.True(road.RunRightTo(54.8f), $"off the stone and on to her father: {road.At}");
        Assert.True(road.Until(() => road.Find("Hollow")!.ActiveSelf, 400), "a Hollow comes up out of the Heart behind her");
        Assert.True(road.Find("Together")!.ActiveSelf, "she takes his hand");
        Assert.False(road.Find("Father")!.ActiveSelf);
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 200), $"home: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("KTTheater", road.Scene);
        Assert.Equal(14, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("GameMaster"));
    }

    [Fact]
    public void Waiting_on_the_path_the_Hollow_from_the_Heart_catches_her_and_she_wakes_at_the_path_lamp()
    {
        using var road = SideRoad.Begin("Level33");
        Assert.False(road.Find("Hollow")!.ActiveSelf);
        Assert.True(road.JumpRight(7.2f, 11.2f));
        Assert.True(road.JumpRight(19.2f, 23.2f));
        Assert.True(road.RunRightTo(27.3f));
        Assert.True(road.RunLeftTo(25f));
        Assert.True(road.Until(() => road.Dead, 1500), "the Hollow comes along the path to her");
        road.DieAndRetry("the Hollow");

        Assert.Equal(27f, road.At.X, 1);
        Assert.Equal(-12.15f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<GameMaster>());
    }

    [Fact]
    public void Walking_into_the_black_water_drowns_her()
    {
        using var road = SideRoad.Begin("Level33");
        road.RunRightTo(9f);
        road.DieAndRetry("the black water");
        Assert.Equal(-5f, road.At.X, 1);
    }

    [Fact]
    public void From_the_top_of_the_standing_stone_a_jump_reaches_the_light_of_the_quarry_road()
    {
        using var road = SideRoad.Begin("Level33");
        ToTheQuarryLight(road);
    }

    /// <summary>From the start up the standing stone and the jump towards the quarry road's light.</summary>
    internal static void ToTheQuarryLight(EpisodeRoad road)
    {
        ToTheStone(road);
        Assert.True(road.RunRightTo(46.8f));
        road.Tap(KeyId.Space);
        Assert.True(road.Until(() => road.Scene != "Level33", 60), $"towards the quarry: {road.At}");
        Assert.Equal("Level43", road.Scene);
    }
}
