/// <summary>
/// Releases a copy of a random monster template at a random spawn point at once and then every
/// second of game time, with no limit and no tracking of what it made.
/// </summary>
public class MonstersSpawnerControl : Component
{
    private const float Interval = 1f;

    public Transform[] spawnPoints = [];
    public Entity[] monsters = [];
    private int randomSpawnPoint;
    private int randomMonster;

    /// <summary>Shared by every spawner; a spawner that starts turns it on and nothing turns it off.</summary>
    public static bool spawnAllowed;

    protected override void OnFirstFrame()
    {
        spawnAllowed = true;
        CallRepeating(nameof(SpawnAMonster), 0f, Interval);
    }

    private void SpawnAMonster()
    {
        if (!spawnAllowed) return;
        // An empty list, or an entry the level left empty or that is gone, spawns nothing this
        // time rather than stopping the spawner.
        if (spawnPoints == null || spawnPoints.Length == 0 || monsters == null || monsters.Length == 0) return;
        randomSpawnPoint = Random.Range(0, spawnPoints.Length);
        randomMonster = Random.Range(0, monsters.Length);
        var point = spawnPoints[randomSpawnPoint];
        var monster = monsters[randomMonster];
        if (point == null || !point.Entity.IsLive() || monster == null || monster.IsDestroyed) return;
        Instantiate(monster, point.Position, Quaternion.Identity);
    }
}
