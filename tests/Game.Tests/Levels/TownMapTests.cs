using System.Numerics;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>The town map and the pinned route, by keys, the pad and a click.</summary>
public class TownMapTests
{
    private static Vector2 Icon(TownPlay play) => play.Component<UiRect>("Map Screen/Map/Picture/You").AnchoredPosition;

    [Fact]
    public void M_opens_the_map_with_her_mark_moving_on_it_N_names_the_places_and_the_pad_closes_it()
    {
        using var play = new TownPlay();
        play.Arrive();
        Assert.Equal("50 m", play.Component<UiLabel>("Map Screen/Guide/Distance").Text);
        Assert.False(play.IsActive("Map Screen/Map"));

        play.Tap(KeyId.M, 1, 30);
        Assert.True(play.IsActive("Map Screen/Map"));
        Assert.False(play.IsActive("Map Screen/Guide"));
        // Her mark stands where she stands, on a plan 12 pixels to the unit: (-29, -0.4) is 348 left of the middle.
        Assert.Equal(-348f, Icon(play).X, 4f);
        Assert.Equal(-16.8f, Icon(play).Y, 4f);

        // Walking east with the map open, the mark follows and turns to face the way she goes.
        play.Hold(KeyId.D, 90);
        Assert.True(Icon(play).X > -348f + 40f);
        var turn = play.Component<UiRect>("Map Screen/Map/Picture/You").Transform.Rotation;
        Assert.Equal(-90f, GlobalAngle(turn), 10f);
        play.Frames(10);

        Assert.True(play.IsActive("Map Screen/Map/Picture/Names"));
        play.Tap(KeyId.N);
        Assert.False(play.IsActive("Map Screen/Map/Picture/Names"));
        play.Tap(KeyId.N);
        Assert.True(play.IsActive("Map Screen/Map/Picture/Names"));

        play.Input.PadName = "Xbox Wireless Controller";
        play.Frames(3);
        play.TapPad(PadButton.Select, 4);
        Assert.False(play.IsActive("Map Screen/Map"));
        Assert.True(play.IsActive("Map Screen/Guide"));
        play.TapPad(PadButton.Select, 4);
        Assert.True(play.IsActive("Map Screen/Map"));
        play.Tap(KeyId.M, 1, 4);
        Assert.False(play.IsActive("Map Screen/Map"));

        // The button on the strip opens it for a finger, and the cross closes it.
        play.Click("Map Screen/Guide/Map Button");
        Assert.True(play.IsActive("Map Screen/Map"));
        play.Click("Map Screen/Map/Close");
        Assert.False(play.IsActive("Map Screen/Map"));
    }

    private static float GlobalAngle(Quaternion q)
    {
        var v = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI - 90f;
    }

    [Fact]
    public void The_route_pinned_at_the_town_plan_puts_a_marker_over_the_next_errand_snapped_to_half_units()
    {
        using var play = new TownPlay();
        play.Arrive();
        Assert.False(play.IsActive("Gate/Notice Board/Pinned Route"));
        play.Walk((-27, 1.5f), (-27, 2.3f));
        Assert.True(play.IsActive("Gate/Board Zone/Prompt"));
        play.Tap(KeyId.E, 1, 4);
        Assert.True(play.IsActive("Gate/Notice Board/Pinned Route"));
        Assert.Equal(1, play.Prefs.GetInt("PERSIST:Pinned Route:Active", 0));

        // The shop's goal stands at (-8, 6.2); the marker sits 0.6 above it, on the half-unit grid.
        var marker = play.Find("Gate/Notice Board/Pinned Route/Goal Marker/Pin").Transform.Position;
        Assert.Equal(-8f, marker.X, 0.001f);
        Assert.Equal(7f, marker.Y, 0.001f);
    }
}
