/// <summary>Holds its body at one velocity, written every frame rather than every physics step.</summary>
public class BulletScript : Component
{
    public float velX = 5f;
    private float velY = 0f;
    private PhysicsBody? rb;

    protected override void OnFirstFrame() => rb = GetComponent<PhysicsBody>();

    protected override void OnFrame()
    {
        if (rb.IsLive()) rb.Velocity = new Vector2(velX, velY);
    }
}
