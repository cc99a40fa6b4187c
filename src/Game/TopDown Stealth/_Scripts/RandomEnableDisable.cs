using System.Collections;

/// <summary>
/// Blinks an object for good: on for a set time, off for a random time. The draws come from the
/// world's seeded random so a headless run repeats. The routine belongs to this object, so a
/// component that blinks its own object stops at the first switch-off.
/// </summary>
public class RandomEnableDisable : Component
{
    public Entity? targetObject;
    public float minWaitTime = 5f;
    public float maxWaitTime = 15f;
    public float activeDuration = 10f;

    protected override void OnFirstFrame()
    {
        if (targetObject.IsLive()) StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        while (targetObject.IsLive())
        {
            if (targetObject.ActiveSelf)
            {
                yield return new WaitSeconds(activeDuration);
                SwitchLists.Set(targetObject, false);
            }
            else
            {
                yield return new WaitSeconds(Random.Range(minWaitTime, maxWaitTime));
                SwitchLists.Set(targetObject, true);
            }
        }
    }
}
