using System.Collections;

/// <summary>
/// A bar that grows upward (its local y scale) to <see cref="maxHeight"/> once. Growth can be
/// paused and resumed from the level's events until the bar is full; after that it stays full.
/// </summary>
public class AutoSlider : Component
{
    public float growSpeed = 0.5f;
    public float maxHeight = 3f;
    public bool autoStart = true;
    internal bool isGrowing;
    internal bool reachedMax;
    [NotCopied] private Routine? growth;

    protected override void OnFirstFrame()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = MathF.Max(s.Y, 0f) };
        if (autoStart) StartGrowing();
    }

    public void StartGrowing()
    {
        // A growth stopped by hiding the object leaves the flag up; let it start again then.
        if (isGrowing && growth is { IsRunning: true }) return;
        if (reachedMax) return;
        // A stop and a start in one frame would otherwise leave two growths running side by side.
        StopRoutine(growth);
        isGrowing = true;
        growth = StartRoutine(Grow());
    }

    public void StopGrowing() => isGrowing = false;

    private IEnumerator Grow()
    {
        while (true)
        {
            if (!isGrowing || reachedMax) yield break;
            var s = Transform.LocalScale;
            var y = s.Y;
            if (y < maxHeight)
            {
                y = MathF.Min(y + growSpeed * Clock.DeltaTime, maxHeight);
                Transform.LocalScale = s with { Y = y };
            }
            if (y >= maxHeight)
            {
                isGrowing = false;
                reachedMax = true;
                yield break;
            }
            yield return null;
        }
    }
}
