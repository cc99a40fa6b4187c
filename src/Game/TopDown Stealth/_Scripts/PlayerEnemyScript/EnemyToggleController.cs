using Gloam.Animation;

namespace Scenes.TopDown_Stealth._Scripts;

/// <summary>
/// Halts a chaser while a "Stop" marker is near and wakes it again near a "Continue" marker, by
/// switching the chosen components off and on. A stop marker in reach wins over a continue marker.
/// </summary>
public class EnemyToggleController : Component
{
    public float checkRadius = 3f;
    public string stopTag = "Stop";
    public string continueTag = "Continue";
    public Component? scriptToDisable;
    public Component? scriptToEnable;
    public StateAnimator? animator;
    public PhysicsBody? rb;

    protected override void OnFirstFrame()
    {
        if (!animator.IsLive()) animator = GetComponent<StateAnimator>();
        if (!rb.IsLive()) rb = GetComponent<PhysicsBody>();
    }

    protected override void OnFrame()
    {
        var stopNear = AnyTaggedNear(stopTag);
        var continueNear = AnyTaggedNear(continueTag);

        if (stopNear && scriptToDisable.IsLive())
        {
            if (scriptToDisable.Enabled)
            {
                scriptToDisable.Enabled = false;
                if (rb.IsLive()) rb.Velocity = Vector2.Zero;
                var chaser = GetComponent<Enemy01TopDown>();
                if (chaser.IsLive() && !string.IsNullOrEmpty(chaser._currentFacing))
                {
                    if (animator.IsLive()) animator.CrossFade(chaser._currentFacing, TopDownChaser.FadeTime);
                    // The chaser must know its idle state is showing, or on waking it would not fade
                    // back into a walk it believes is still playing.
                    chaser._currentState = chaser._currentFacing;
                }
            }
            return;
        }

        if (continueNear && scriptToEnable.IsLive() && !scriptToEnable.Enabled) scriptToEnable.Enabled = true;
    }

    // Filled anew by each check: it runs every frame.
    [NotCopied]
    private List<Entity> _tagged = new();

    private bool AnyTaggedNear(string tag)
    {
        var here = Transform.Position;
        World.FindAllWithTagOrNone(tag, _tagged);
        foreach (var e in _tagged)
            if (TopDownMotion.PlanarDistance(here, e.Transform.Position) <= checkRadius) return true;
        return false;
    }
}
