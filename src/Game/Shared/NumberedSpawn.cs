/// <summary>
/// The timing and drawing that the numbered spawners share: on the first frame whose game time is
/// past the next spawn time, draw one of the templates, maybe log the number, copy the template at
/// the spawner with no turn, and count the next interval from now (an overshoot is not carried).
/// </summary>
public static class NumberedSpawn
{
    /// <summary>
    /// One frame of a numbered spawner with <paramref name="count"/> templates. Returns the number
    /// drawn (1 to count), or 0 when it was not yet time.
    /// </summary>
    public static int Step(Component spawner, ref float nextSpawn, ref int whatToSpawn, float spawnRate,
        int count, bool logNumber, Func<int, Entity?> templateFor)
    {
        var now = spawner.Clock.Time;
        if (now <= nextSpawn) return 0;
        var n = spawner.Random.Range(1, count + 1);
        whatToSpawn = n;
        if (logNumber) spawner.Log.Info(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var template = templateFor(n);
        // A slot the level left empty copies nothing, but the interval still counts, so an empty
        // slot does not turn into a draw (and a log line) on every frame.
        if (template.IsLive()) spawner.Instantiate(template, spawner.Transform.Position, Quaternion.Identity);
        nextSpawn = (float)(now + spawnRate);
        return n;
    }
}
