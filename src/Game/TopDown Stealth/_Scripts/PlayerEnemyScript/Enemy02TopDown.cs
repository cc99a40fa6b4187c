using Gloam.Animation;

namespace Scenes.TopDown_Stealth._Scripts;

/// <summary>
/// An animated chaser that runs at the first object tagged "Player" while it is near, in four
/// walk directions, and rests facing the way it last walked.
/// </summary>
public class Enemy02TopDown : Component
{
    public const string EnemyWalkUp = "Enemy02WalkUp";
    public const string EnemyWalkDown = "Enemy02WalkDown";
    public const string EnemyWalkLeft = "Enemy02WalkLeft";
    public const string EnemyWalkRight = "Enemy02WalkRight";
    public const string EnemyIdleUp = "Enemy02IdleUp";
    public const string EnemyIdleDown = "Enemy02IdleDown";
    public const string EnemyIdleLeft = "Enemy02IdleLeft";
    public const string EnemyIdleRight = "Enemy02IdleRight";
    private const string StatePrefix = "Enemy02";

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
