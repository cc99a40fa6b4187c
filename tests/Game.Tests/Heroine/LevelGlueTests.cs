/*
 * Checks two components in small scenes built in code instead of loaded from files. Each scene
 * factory stores its entities in locals of the test, which stay null until LoadSceneNow has run
 * it. The test then changes the animator or the heroine's position, lets some frames pass and
 * reads the sprite or the camera.
 */
using Gloam;
using Gloam.Animation;
using Gloam.Rendering;

namespace Game.Tests.Heroine;

/// <summary>The two pieces of level glue: the picture follows the animator, the camera follows the heroine inside its bounds.</summary>
public class LevelGlueTests
{
    [Fact]
    public void The_picture_on_a_child_follows_the_animator_state()
    {
        using var game = new GameWorld();
        StateAnimator? anim = null;
        SpriteView? view = null;
        game.Source.Register("glue", w =>
        {
            var heroine = new Entity("Heroine");
            anim = heroine.AddComponent<StateAnimator>();
            // The graph comes from the world's animation library, so that system must exist before
            // the scene is loaded.
            anim.Graph = w.GetSystem<AnimationSystem>()!.Library!.Find("Heroine");
            heroine.AddComponent<AnimatorSprite>();
            var body = new Entity("Body");
            view = body.AddComponent<SpriteView>();
            heroine.AddChild(body);
            return [heroine];
        });
        Assert.True(game.World.LoadSceneNow("glue"));
        game.Frames(3);
        // Only the start of the name is compared, so any picture of the idle animation will do.
        Assert.StartsWith("heroine_idle", view!.Sprite!.Name);

        anim!.SetBool("isRunning", true);
        game.Frames(3);
        Assert.StartsWith("heroine_run", view.Sprite!.Name);

        anim.SetTrigger("death");
        game.Frames(3);
        Assert.StartsWith("heroine_death", view.Sprite!.Name);
    }

    /// <summary>
    /// The target is her position plus (2, 1.5), then clamped. From (0, 0) that is (2, 1.5), and y
    /// rises to the minimum of 4; from (50, 30) it is (52, 31.5), cut to (31, 9).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 4f)]
    [InlineData(-50f, 0f, -5f, 4f)]
    [InlineData(50f, 30f, 31f, 9f)]
    public void The_camera_keeps_over_her_inside_its_bounds(float x, float y, float cameraX, float cameraY)
    {
        using var game = new GameWorld();
        Entity? heroine = null, camera = null;
        game.Source.Register("follow", _ =>
        {
            heroine = new Entity("Heroine");
            camera = new Entity("Camera");
            camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            var follow = camera.AddComponent<ViewFollow>();
            follow.Target = heroine;
            follow.Offset = new System.Numerics.Vector2(2, 1.5f);
            (follow.MinX, follow.MaxX, follow.MinY, follow.MaxY) = (-5f, 31f, 4f, 9f);
            return [heroine, camera];
        });
        Assert.True(game.World.LoadSceneNow("follow"));
        heroine!.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        game.Frames(1);

        // The z of -10 must survive, since following changes only x and y.
        Assert.Equal(new System.Numerics.Vector3(cameraX, cameraY, -10), camera!.Transform.Position);
    }
}
