using Gloam.Animation;

namespace Scenes.TopDown_Stealth._Scripts;

/// <summary>
/// An animated chaser that runs at the first object tagged "Player" while it is near, in four
/// walk directions, and rests facing the way it last walked.
/// </summary>
public class Enemy03TopDown : Component
{
    public const string EnemyWalkUp = "Enemy03WalkUp";
    public const string EnemyWalkDown = "Enemy03WalkDown";
    public const string EnemyWalkLeft = "Enemy03WalkLeft";
    public const string EnemyWalkRight = "Enemy03WalkRight";
    public const string EnemyIdleUp = "Enemy03IdleUp";
    public const string EnemyIdleDown = "Enemy03IdleDown";
    public const string EnemyIdleLeft = "Enemy03IdleLeft";
    public const string EnemyIdleRight = "Enemy03IdleRight";
    private const string StatePrefix = "Enemy03";

    public float speed = 1f;
    public float detectionRadius = 5f;

    private Transform? _player;
    private PhysicsBody? _rb;
    private StateAnimator? _animator;
    private string? _currentState;
    private string? _currentFacing;

    protected override void OnFirstFrame()
    {
        _rb = GetComponent<PhysicsBody>();
        _animator = GetComponent<StateAnimator>();
        // Looked up once: a target that appears later is never chased.
        _player = World.FindWithTagOrNone("Player")?.Transform;
    }

    protected override void OnFrame() =>
        TopDownChaser.Step(Transform, _player, _rb, _animator, speed, detectionRadius, StatePrefix, ref _currentState, ref _currentFacing);
}
