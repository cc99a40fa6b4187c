using Gloam.Animation;

/// <summary>
/// A petting animation on a timer, for a pet button that needs no distance test: the press shows
/// the petting state and hides an object, and both come back after a while. A press during a
/// petting does not make it longer.
/// </summary>
public class PettingAnimator : Component
{
    public StateAnimator? animator;
    public Entity? objectToHide;
    public float petDuration = 3f;
    public bool isRoutineRunning;

    private Routine? _routine;

    public void PetFromUIButton()
    {
        if (!animator.IsLive()) return;
        animator.SetBool("isPetting", true);
        if (objectToHide.IsLive()) objectToHide.SetActive(false);
        // A routine cut short by the object going inactive left the flag up; it counts as over.
        if (isRoutineRunning && _routine is { IsRunning: false }) isRoutineRunning = false;
        if (!isRoutineRunning) _routine = StartRoutine(PetRoutine());
    }

    private IEnumerator<object?> PetRoutine()
    {
        isRoutineRunning = true;
        yield return new WaitSeconds(petDuration);
        if (animator.IsLive()) animator.SetBool("isPetting", false);
        if (objectToHide.IsLive()) objectToHide.SetActive(true);
        isRoutineRunning = false;
    }
}
