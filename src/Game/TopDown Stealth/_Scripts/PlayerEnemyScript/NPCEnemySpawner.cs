using System.Collections;
using System.Numerics;

/// <summary>
/// Fills the town with enemies at night: while the clock lies inside the spawn window it copies a
/// random template at a random spawn point, keeps at most a fixed number alive, spawns faster the
/// more active objects carry the delay identifier, and clears its enemies when the window closes.
/// </summary>
public class NPCEnemySpawner : Component
{
    /// <summary>The longest single wait of the spawn routine, so a closing window is noticed quickly.</summary>
    public const float WindowPollInterval = 0.25f;

    // Beyond this the routine would sleep through whole windows; the clamp keeps the scene's value sane.
    private const float MaxSpawnDelay = 999f;
    private const int LooseSpawnPointDraws = 20;

    public List<Entity?>? templatesToSpawn;
    public List<Transform?>? spawnLocations;
    public int maxActiveCount = 5;
    public bool useLocationOnce = true;
    public float baseSpawnDelay = 1f;
    public float minSpawnDelay = 0.05f;
    public string delayIdentifierName = "Plant1";
    public float delayReductionAmount = 0.2f;
    public TimeManager? timeManager;
    public int spawnStartHour = 19;
    public int spawnStartMinute = 0;
    public int spawnEndHour = 5;
    public int spawnEndMinute = 0;
    public bool destroyAllOnWindowClose = true;
    public bool resetLocationsOnWindowOpen = true;
    /// <summary>The adjusted delay, refreshed every frame; for looking at, not for setting.</summary>
    public float currentSpawnDelay;
    public bool isWithinWindow;
    public bool wasWithinWindow;
    public List<Entity> activeInstances = new();
    public List<bool> usedAtIndex = new();
    [NotCopied] public Routine? spawnerLoop;

    protected override void OnFirstFrame()
    {
        spawnLocations ??= new List<Transform?>();
        usedAtIndex = new List<bool>(new bool[spawnLocations.Count]);
        currentSpawnDelay = AdjustedDelay();
        isWithinWindow = wasWithinWindow = WindowOpen();
        spawnerLoop = StartRoutine(SpawnLoop());
    }

    protected override void OnEnabled()
    {
        // Hiding the spawner's object ends its routine; without this a spawner shown again would never spawn.
        if (spawnerLoop != null && !spawnerLoop.IsRunning) spawnerLoop = StartRoutine(SpawnLoop());
    }

    protected override void OnFrame()
    {
        currentSpawnDelay = AdjustedDelay();
        isWithinWindow = WindowOpen();
        if (isWithinWindow == wasWithinWindow) return;
        if (isWithinWindow)
        {
            if (resetLocationsOnWindowOpen && useLocationOnce)
                for (var i = 0; i < usedAtIndex.Count; i++) usedAtIndex[i] = false;
        }
        else if (destroyAllOnWindowClose)
        {
            for (var i = activeInstances.Count - 1; i >= 0; i--)
                if (activeInstances[i].IsLive()) Destroy(activeInstances[i]);
            activeInstances.Clear();
        }
        wasWithinWindow = isWithinWindow;
    }

    /// <summary>
    /// Spawns one enemy now, whatever the window and the delay, when there is room and a free spawn
    /// point. Destroyed enemies still count until the routine's next pass drops them.
    /// </summary>
    public void ForceSpawnOnce()
    {
        if (activeInstances.Count < maxActiveCount && HasFreeSpawnPoint()) SpawnOne();
    }

    /// <summary>The base delay less one reduction per matching identifier entry on an active object, clamped.</summary>
    public float AdjustedDelay()
    {
        var delay = MathF.Max(0f, baseSpawnDelay);
        if (!string.IsNullOrEmpty(delayIdentifierName) && delayReductionAmount > 0f)
            delay -= delayReductionAmount * IdentifierLookup.CountEntries(delayIdentifierName, IdentifierScope.ActiveObjects, mustBeActive: false);
        // Clamp by hand: a scene could set the floor above the ceiling, and Math.Clamp throws then.
        return MathF.Min(MathF.Max(delay, minSpawnDelay), MaxSpawnDelay);
    }

    /// <summary>Whether the clock lies inside the window; with no clock the window is always open.</summary>
    public bool WindowOpen()
    {
        if (!timeManager.IsLive()) return true;
        var start = spawnStartHour * 60 + spawnStartMinute;
        var end = spawnEndHour * 60 + spawnEndMinute;
        var now = timeManager.currentHour * 60 + timeManager.currentMinute;
        if (start == end) return false;
        return start < end ? start <= now && now < end : now >= start || now < end;
    }

    private IEnumerator SpawnLoop()
    {
        while (true)
        {
            activeInstances.RemoveAll(static e => !e.IsLive());
            if (!WindowOpen())
            {
                yield return new WaitSeconds(WindowPollInterval);
                continue;
            }
            if (activeInstances.Count < maxActiveCount && HasFreeSpawnPoint()) SpawnOne();
            var waited = 0f;
            while (waited < currentSpawnDelay && WindowOpen())
            {
                var slice = MathF.Min(currentSpawnDelay - waited, WindowPollInterval);
                yield return new WaitSeconds(slice);
                waited += slice;
                // Planters come and go while we wait; the next slice uses the fresh count.
                currentSpawnDelay = AdjustedDelay();
            }
        }
    }

    private bool HasFreeSpawnPoint()
    {
        if (spawnLocations == null) return false;
        for (var i = 0; i < spawnLocations.Count; i++)
            if (IsSet(spawnLocations[i]) && (!useLocationOnce || !IsUsed(i))) return true;
        return false;
    }

    private static bool IsSet(Transform? point) => point != null && point.Entity.IsLive();

    private bool IsUsed(int index) => index < usedAtIndex.Count && usedAtIndex[index];

    private void SpawnOne()
    {
        if (templatesToSpawn == null || templatesToSpawn.Count == 0) return;
        if (spawnLocations == null || spawnLocations.Count == 0) return;
        var template = templatesToSpawn[Random.Range(0, templatesToSpawn.Count)];
        if (!template.IsLive()) return;
        var index = PickSpawnPoint();
        if (index < 0) return;
        var copy = Instantiate(template, spawnLocations[index]!.Position, Quaternion.Identity);
        activeInstances.Add(copy);
        if (useLocationOnce)
        {
            // Points added to the list after the first frame get their flag on first use.
            while (usedAtIndex.Count <= index) usedAtIndex.Add(false);
            usedAtIndex[index] = true;
        }
    }

    /// <summary>The index of the chosen spawn point, or -1 when none will do.</summary>
    private int PickSpawnPoint()
    {
        var points = spawnLocations!;
        if (useLocationOnce)
        {
            var free = new List<int>();
            for (var i = 0; i < points.Count; i++)
                if (IsSet(points[i]) && !IsUsed(i)) free.Add(i);
            return free.Count == 0 ? -1 : free[Random.Range(0, free.Count)];
        }
        for (var draw = 0; draw < LooseSpawnPointDraws; draw++)
        {
            var i = Random.Range(0, points.Count);
            if (IsSet(points[i])) return i;
        }
        return points.FindIndex(IsSet);
    }
}
