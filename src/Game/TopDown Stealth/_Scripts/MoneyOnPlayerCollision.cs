/// <summary>
/// A pickup or a toll: touching it as the player changes the balance, in 2D or through the 3D
/// stand-in volumes. It may fire only once, or no sooner than a cool-down of game time after the
/// last time, and may remove itself afterwards.
/// </summary>
/// <remarks>
/// A touch counts as applied even when the balance sits at the ceiling and the addition changes
/// nothing, so a once-only pickup is spent all the same.
/// </remarks>
public class MoneyOnPlayerCollision : Component, IVolumeContactReceiver
{
    public MoneyManager? moneyManager;
    public string playerTag = "Player";
    public long deltaMoney = 100;
    public bool applyOnce;
    public float cooldownSeconds;
    public bool destroyAfterApply;

    private bool _applied;
    private float _lastAppliedAt = -999f;

    protected override void OnCreate()
    {
        if (!moneyManager.IsLive()) moneyManager = World.FindFirst<MoneyManager>(SearchScope.LoadedWithInactive);
    }

    protected override void OnTriggerEnter(Collider other) => TryApply(other.Entity);

    protected override void OnCollisionEnter(Collision collision) => TryApply(collision.Entity);

    void IVolumeContactReceiver.OnVolumeTriggerEnter(VolumeCollider other) => TryApply(other.Entity);

    void IVolumeContactReceiver.OnVolumeCollisionEnter(VolumeCollider other) => TryApply(other.Entity);

    private void TryApply(Entity? other)
    {
        // The other side may already be destroyed; its tag still reads.
        if (!moneyManager.IsLive() || other is null || other.Tag != playerTag) return;
        if (applyOnce && _applied) return;
        var now = (float)Clock.Time;
        if (cooldownSeconds > 0f && now - _lastAppliedAt < cooldownSeconds) return;
        if (deltaMoney == 0) return;
        if (deltaMoney > 0) moneyManager.AddMoney(deltaMoney);
        else moneyManager.ChangeFloored(deltaMoney);
        _lastAppliedAt = now;
        _applied = true;
        if (destroyAfterApply) Destroy(Entity);
    }
}
