using System.Collections;

/// <summary>
/// Shows one object of a list at a time, a new random pick every interval, never the same one twice
/// in a row when there is a choice. The pick comes from the world's seeded random.
/// </summary>
public class QuennaActions : Component
{
    public List<Entity?> objectsToChooseFrom = new();
    public float intervalSeconds = 3f;

    /// <summary>The entry shown last; -1 before the first pick of this run.</summary>
    public int currentIndex = -1;

    protected override void OnFirstFrame()
    {
        if (objectsToChooseFrom == null || objectsToChooseFrom.Count == 0) return;
        ObjectSwitch.All(objectsToChooseFrom, false);
        StartRoutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            var count = objectsToChooseFrom?.Count ?? 0;
            if (count > 0)
            {
                var index = Random.Range(0, count);
                while (count > 1 && index == currentIndex) index = Random.Range(0, count);
                currentIndex = index;
                ObjectSwitch.All(objectsToChooseFrom, false);
                SwitchLists.Set(objectsToChooseFrom![index], true);
            }
            yield return new WaitSeconds(intervalSeconds);
        }
    }
}
