/// <summary>
/// Switches parts of the world by who is about: the player alone, or the player with the bear.
/// When neither is found the world keeps the last mode's state.
/// </summary>
public class ConditionalActivator : Component
{
    public enum Mode
    {
        None = 0,
        PlayerOnly = 1,
        BearPlusPlayer = 2,
    }

    public const float MinimumInterval = 0.05f;

    public bool checkContinuously = true;
    public float checkIntervalSeconds = 0.25f;
    public List<Entity?> playerOnly_SetActive = new();
    public List<Entity?> playerOnly_SetInactive = new();
    public List<Entity?> bearPlusPlayer_SetActive = new();
    public List<Entity?> bearPlusPlayer_SetInactive = new();

    private Mode _lastAppliedMode = Mode.None;
    private float _nextCheckTime;

    protected override void OnFirstFrame()
    {
        _lastAppliedMode = Evaluate();
        Apply(_lastAppliedMode);
    }

    // Real time, so the lists follow the player and the bear while the game is paused too.
    protected override void OnFrame()
    {
        if (!checkContinuously) return;
        var now = (float)Clock.RealTime;
        if (now < _nextCheckTime) return;
        _nextCheckTime = now + Math.Max(checkIntervalSeconds, MinimumInterval);
        var mode = Evaluate();
        if (mode == _lastAppliedMode) return;
        _lastAppliedMode = mode;
        Apply(mode);
    }

    private Mode Evaluate()
    {
        // All three facts are taken every time, though the mode needs only some of them.
        var playerIdentifier = IdentifierLookup.IsIdentifierActiveInScene("Player", IdentifierScope.ActiveObjects);
        var playerTagged = TaggedPlayerIsActive();
        var bear = IdentifierLookup.IsIdentifierActiveInScene("BearActive", IdentifierScope.ActiveObjects);
        if (playerTagged && bear) return Mode.BearPlusPlayer;
        return playerIdentifier ? Mode.PlayerOnly : Mode.None;
    }

    private bool TaggedPlayerIsActive()
    {
        try
        {
            return World.FindWithTag("Player") is { ActiveInHierarchy: true };
        }
        catch (Exception)
        {
            // A project without the tag, or any other failing search, means no player.
            return false;
        }
    }

    private void Apply(Mode mode)
    {
        switch (mode)
        {
            case Mode.PlayerOnly:
                ObjectSwitch.WhereDifferent(playerOnly_SetActive, true);
                ObjectSwitch.WhereDifferent(playerOnly_SetInactive, false);
                break;
            case Mode.BearPlusPlayer:
                ObjectSwitch.WhereDifferent(playerOnly_SetActive, false);
                ObjectSwitch.WhereDifferent(playerOnly_SetInactive, false);
                ObjectSwitch.WhereDifferent(bearPlusPlayer_SetActive, true);
                ObjectSwitch.WhereDifferent(bearPlusPlayer_SetInactive, false);
                break;
        }
    }
}
