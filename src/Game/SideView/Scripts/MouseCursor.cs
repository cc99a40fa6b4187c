using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// An object in place of the hidden cursor that follows the pointer in the world and leaves a
/// trail of copies. The trail runs on game time, so it stops while the game is paused.
/// </summary>
public class MouseCursor : Component
{
    private const float SpawnInterval = 0.1f;

    public Entity? trailEffect;
    public float timeBtwSpawn = SpawnInterval;

    protected override void OnFirstFrame() => SystemCursor.Visible = false;

    protected override void OnFrame()
    {
        var camera = ViewCamera.Main;
        if (!camera.IsLive()) return;
        var world = camera.ScreenToWorld(LegacyInput.PointerPosition);
        var point = new Vector3(world.X, world.Y, 0f);
        Transform.Position = point;
        if (timeBtwSpawn <= 0f)
        {
            if (trailEffect.IsLive()) Instantiate(trailEffect, point, Quaternion.Identity);
            timeBtwSpawn = SpawnInterval;
        }
        else
        {
            timeBtwSpawn -= Clock.DeltaTime;
        }
    }
}
