/// <summary>The chasing boss's facing: it turns only when the heroine crosses to its other side.</summary>
public class Boss : Component
{
    public Transform? player;
    public bool isFlipped = false;

    public void LookAtPlayer()
    {
        if (player == null || !player.Entity.IsLive()) return;
        var flipped = Transform.LocalScale;
        flipped.Z = -flipped.Z;
        var x = Transform.Position.X;
        var px = player.Position.X;
        if (x > px && isFlipped)
        {
            Turn(flipped);
            isFlipped = false;
        }
        else if (x < px && !isFlipped)
        {
            Turn(flipped);
            isFlipped = true;
        }
    }

    // A half turn about the boss's own y axis; it draws as a mirror.
    private void Turn(Vector3 scale)
    {
        Transform.LocalScale = scale;
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Transform.LocalRotation = Quaternion.Concatenate(half, Transform.LocalRotation);
    }
}
