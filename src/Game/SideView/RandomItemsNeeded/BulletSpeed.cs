/// <summary>Sends its body off along the object's right direction once, as it begins.</summary>
public class BulletSpeed : Component
{
    public float speed = 20f;
    public PhysicsBody? rb;

    protected override void OnFirstFrame()
    {
        if (!rb.IsLive()) return;
        var right = Transform.Right;
        rb.Velocity = new Vector2(right.X, right.Y) * speed;
    }
}
