/// <summary>
/// A floating leaf with the walker's turn and facing rules but no walking of its own: it only turns
/// and mirrors if something carries it past x 23 or 35. Stumps lift it, and so does the heroine's touch, a little.
/// </summary>
public class Leaf : Component
{
    private const float LeftBound = 23f;
    private const float RightBound = 35f;
    private const float StartHealth = 3f;
    private const float BigStumpForce = 1200f;
    private const float SmallStumpForce = 800f;
    private const float PlayerTouchForce = 100f;
    private const string BigStumpTag = "BigStump";
    private const string SmallStumpTag = "SmallStump";
    private const string PlayerTag = "Player";

    /// <summary>Shared by every Leaf; each one that starts sets it back to full for all of them.</summary>
    public static float healthAmount;
    internal float dirX;
    public Entity? gotchaText;
    internal PhysicsBody? rb;
    internal bool facingRight;
    internal Vector3 localScale;

    protected override void OnFirstFrame()
    {
        PatrolRules.Show(gotchaText, false);
        healthAmount = StartHealth;
        localScale = Transform.LocalScale;
        rb = GetComponent<PhysicsBody>();
        dirX = -1f;
    }

    protected override void OnFrame()
    {
        dirX = PatrolWalker.Turn(Transform.Position.X, LeftBound, RightBound, dirX);
        PatrolRules.RemoveWhenSpent(this, healthAmount);
    }

    protected override void OnAfterFrame() => CheckWhereToFace();

    private void CheckWhereToFace() => global::CheckWhereToFace.Apply(dirX, ref facingRight, ref localScale, Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        if (PatrolRules.IsPlayerByName(other)) PatrolRules.Show(gotchaText, true);
        StumpPush(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PatrolRules.IsPlayerByName(other)) PatrolRules.Show(gotchaText, false);
    }

    // A leaf is light: the heroine brushing it lifts it, and it has no tiny-stump hop.
    private void StumpPush(Collider other)
    {
        if (PatrolRules.HasTag(other, BigStumpTag)) PatrolRules.PushUp(rb, BigStumpForce);
        else if (PatrolRules.HasTag(other, SmallStumpTag)) PatrolRules.PushUp(rb, SmallStumpForce);
        else if (PatrolRules.HasTag(other, PlayerTag)) PatrolRules.PushUp(rb, PlayerTouchForce);
    }
}
