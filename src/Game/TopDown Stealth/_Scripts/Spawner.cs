/// <summary>
/// Makes a copy of a random template at a random spawn point every <c>spawnDelay</c> seconds of game
/// time, with no cap on how many copies live at once.
/// </summary>
public class Spawner : Component
{
    public Entity?[] templatesToSpawn = [];
    public Transform?[] spawnPoints = [];
    public float spawnDelay = 2f;
    public float spawnTimer;

    protected override void OnFirstFrame() => spawnTimer = spawnDelay;

    protected override void OnFrame()
    {
        // A paused game makes nothing, even with no delay (the timer alone would stay at 0 and fire).
        if (Clock.DeltaTime <= 0f) return;
        spawnTimer -= Clock.DeltaTime;
        if (spawnTimer > 0f) return;
        Spawn();
        // The overshoot is dropped: each interval counts in full from this frame.
        spawnTimer = spawnDelay;
    }

    private void Spawn()
    {
        if (spawnPoints == null || spawnPoints.Length == 0 || templatesToSpawn == null || templatesToSpawn.Length == 0) return;
        // The template is drawn before the point, so a seeded run picks the same pair every time.
        var template = templatesToSpawn[Random.Range(0, templatesToSpawn.Length)];
        var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
        if (!template.IsLive() || point == null || !point.Entity.IsLive()) return;
        Instantiate(template, point.Position, Quaternion.Identity);
    }
}
