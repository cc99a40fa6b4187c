using Gloam.Animation;

namespace Scenes.TopDown_Stealth._Scripts;

/// <summary>
/// An animated chaser that runs at the first object with its target tag while it is near, in four
/// walk directions, and rests facing the way it last walked.
/// </summary>
public class Enemy01TopDown : Component
{
    public const string EnemyWalkUp = "Enemy01WalkUp";
    public const string EnemyWalkDown = "Enemy01WalkDown";
    public const string EnemyWalkLeft = "Enemy01WalkLeft";
    public const string EnemyWalkRight = "Enemy01WalkRight";
    public const string EnemyIdleUp = "Enemy01IdleUp";
    public const string EnemyIdleDown = "Enemy01IdleDown";
    public const string EnemyIdleLeft = "Enemy01IdleLeft";
    public const string EnemyIdleRight = "Enemy01IdleRight";
    private const string StatePrefix = "Enemy01";

    public float speed = 1f;
    public float detectionRadius = 5f;
    public string targetTag = "Player";

    private Transform? _target;
    private PhysicsBody? _rb;
    private StateAnimator? _animator;
    internal string? _currentState;
    /// <summary>The idle state matching the last walk; the toggle controller plays it when it halts this chaser.</summary>
    internal string? _currentFacing;

    protected override void OnFirstFrame()
    {
        _rb = GetComponent<PhysicsBody>();
        _animator = GetComponent<StateAnimator>();
        // Looked up once: a target that appears later is never chased.
        _target = World.FindWithTagOrNone(targetTag)?.Transform;
    }

    protected override void OnFrame() =>
        TopDownChaser.Step(Transform, _target, _rb, _animator, speed, detectionRadius, StatePrefix, ref _currentState, ref _currentFacing);
}
