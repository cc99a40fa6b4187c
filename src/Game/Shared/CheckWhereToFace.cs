/// <summary>
/// The facing rule of walkers, chasers and the heroines: a positive direction faces right, a
/// negative one left, and standing still keeps the last facing. Only the sign of the stored scale's
/// x carries the facing; its magnitude and the y and z parts are written back unchanged.
/// </summary>
public static class CheckWhereToFace
{
    public static void Apply(float dirX, ref bool facingRight, ref Vector3 localScale, Transform transform)
    {
        if (dirX > 0f)
        {
            facingRight = true;
            localScale.X = MathF.Abs(localScale.X);
        }
        else if (dirX < 0f)
        {
            facingRight = false;
            localScale.X = -MathF.Abs(localScale.X);
        }
        else
        {
            localScale.X = facingRight ? MathF.Abs(localScale.X) : -MathF.Abs(localScale.X);
        }
        transform.LocalScale = localScale;
    }
}
