/// <summary>
/// Critically damped approach of a value toward a target: fast at first, easing in without
/// overshoot. The caller keeps the rate of change between calls. No speed limit is applied.
/// </summary>
internal static class CriticalDamping
{
    public static float Step(float current, float target, ref float rate, float smoothTime, float deltaTime)
    {
        // A zero smoothing time would divide by zero; the shortest sensible time stands in.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (rate + omega * change) * deltaTime;
        rate = (rate - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Never pass the target: arriving beats bouncing back.
        if (target - current > 0f == output > target)
        {
            output = target;
            rate = 0f;
        }
        return output;
    }

    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 rate, float smoothTime, float deltaTime)
    {
        var rx = rate.X;
        var ry = rate.Y;
        var result = new Vector2(
            Step(current.X, target.X, ref rx, smoothTime, deltaTime),
            Step(current.Y, target.Y, ref ry, smoothTime, deltaTime));
        rate = new Vector2(rx, ry);
        return result;
    }

    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 rate, float smoothTime, float deltaTime)
    {
        var rx = rate.X;
        var ry = rate.Y;
        var rz = rate.Z;
        var result = new Vector3(
            Step(current.X, target.X, ref rx, smoothTime, deltaTime),
            Step(current.Y, target.Y, ref ry, smoothTime, deltaTime),
            Step(current.Z, target.Z, ref rz, smoothTime, deltaTime));
        rate = new Vector3(rx, ry, rz);
        return result;
    }
}
