using System.Collections;

/// <summary>
/// Dust under the heroine's feet: a puff on landing, and once she moves on the ground a puff every
/// quarter second until she leaves it, whether or not she keeps moving.
/// </summary>
public class GroundCheck : Component
{
    public Entity? dustCloud;
    public bool puffAllowed;
    public bool grounded;

    private const float PuffInterval = 0.25f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Ground") return;
        grounded = true;
        puffAllowed = true;
        Puff();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Ground") return;
        grounded = false;
        puffAllowed = false;
    }

    protected override void OnFrame()
    {
        var body = Player.rb;
        if (grounded && puffAllowed && body.IsLive() && body.Velocity.X != 0f)
        {
            StartRoutine(PuffWhileGrounded());
            puffAllowed = false;
        }
    }

    private IEnumerator PuffWhileGrounded()
    {
        while (grounded)
        {
            Puff();
            yield return new WaitSeconds(PuffInterval);
        }
    }

    private void Puff()
    {
        if (dustCloud.IsLive()) Instantiate(dustCloud, Transform.Position, dustCloud.Transform.Rotation);
    }
}
