/*
 * Turns movement input into velocity, animation and sound by way of two shared fields. Input
 * events only store the latest direction in _actionInput; OnFrame merges it with the on-screen
 * joystick into _finalInput and picks the animation and footsteps from that. OnPhysicsStep then
 * eases _currentVelocity toward _finalInput and hands it to the body. Both loops check for a stop
 * object first, and MakeNeutral clears the whole chain when the component is disabled or a gamepad
 * drops out.
 */
using Gloam.Animation;
using Gloam.Audio;
using Gloam.Input;

namespace Scenes.TopDown_Stealth._Scripts;

/// <summary>
/// The town walker: eight directions from the pad stick, the keyboard or the on-screen joystick,
/// one of six walk and idle states, a footstep loop while moving, and a full stop while anything
/// tagged "Stop" is up (cut scenes, dialogue, shops).
/// </summary>
public class D4PlayerController : Component
{
    public const string PlayerWalkRight = "WalkRight";
    public const string PlayerWalkUp = "WalkUp";
    public const string PlayerWalkDown = "WalkDown";
    public const string PlayerIdleRight = "IdleRight";
    public const string PlayerIdleUp = "IdleUp";
    public const string PlayerIdleDown = "IdleDown";

    internal const string StopTag = "Stop";
    internal const float CrossFadeTime = 0.18f;

    public float speed = 1.5f;
    public float smoothTime = 0.08f;
    public float minVelocityCutoff = 0.02f;
    public Transform? spriteHolder;
    public MobileJoystick? mobileJoystick;

    /// <summary>
    /// Last state asked for; CrossFadeTo compares against it so that a fade is not restarted every
    /// frame.
    /// </summary>
    [NotCopied] public string? _currentState;
    /// <summary>
    /// Holds the idle state to return to, not a direction, so standing still keeps the last
    /// heading.
    /// </summary>
    public string _currentFacing = PlayerIdleDown;
    public Vector2 _actionInput;
    public Vector2 _finalInput;
    public Vector2 _currentVelocity;
    /// <summary>
    /// Carried by the damping from one physics step to the next; only MakeNeutral resets it.
    /// </summary>
    public Vector2 _smoothedVelocityRef;
    [NotCopied] private PlayerControls? _controls;
    [NotCopied] private GameAction? _moveAction;

    private PhysicsBody? _body;
    private StateAnimator? _animator;
    private SoundPlayer? _footsteps;
    private bool _listening;

    protected override void OnCreate() => _controls = new PlayerControls();

    protected override void OnEnabled()
    {
        // A copy made from a live player gets its own set rather than sharing the original's.
        _controls ??= new PlayerControls();
        _controls.Enable();
        // Must be set before Listen, which does nothing while the action is null.
        _moveAction = _controls.AnalogueControl.AnalogueLeft;
        Listen();
    }

    protected override void OnFirstFrame()
    {
        TakeParts();
        if (_body.IsLive())
        {
            _body.GravityScale = 0f;
            _body.Constraints = BodyLocks.FreezeRotation;
            _body.Interpolate = true;
        }
    }

    protected override void OnDisabled()
    {
        // Unhooked before the controls go off, so no late event can refill the input that
        // MakeNeutral clears.
        StopListening();
        _controls?.Disable();
        MakeNeutral(resetAction: false);
    }

    protected override void OnDestroyed()
    {
        StopListening();
        if (_controls == null) return;
        _controls.Disable();
        _controls.Dispose();
        _controls = null;
        _moveAction = null;
    }

    protected override void OnFrame()
    {
        if (IsStopped())
        {
            // _actionInput is left alone, so a direction still held when the stop ends counts
            // again on the next frame.
            _finalInput = Vector2.Zero;
            _currentVelocity = Vector2.Zero;
            ShowIdle();
            StopFootsteps();
            return;
        }

        var stick = mobileJoystick.IsLive() ? mobileJoystick.Direction : Vector2.Zero;
        // The joystick wins once its length passes 0.01 (0.0001 squared); below that the action's
        // value is used.
        _finalInput = stick.LengthSquared() > 0.0001f ? stick : _actionInput;
        // Only inputs longer than 1 are scaled: (1, 1) becomes about (0.71, 0.71), so diagonals
        // are no faster, while a half tilt of 0.5 keeps half speed.
        if (_finalInput.LengthSquared() > 1f)
        {
            var length = _finalInput.Length();
            _finalInput = length > 0.00001f ? _finalInput / length : Vector2.Zero;
        }

        Animate(_finalInput);

        if (_finalInput.Length() > 0.1f) StartFootsteps();
        else StopFootsteps();
    }

    protected override void OnPhysicsStep()
    {
        if (IsStopped())
        {
            // The velocity is kept so that the walk picks up smoothly once the stop is gone.
            if (_body.IsLive()) _body.Velocity = Vector2.Zero;
            return;
        }

        _currentVelocity = CriticalDamping.Step(_currentVelocity, _finalInput * speed, ref _smoothedVelocityRef, smoothTime, Clock.DeltaTime);
        // Cuts off the slow tail of the damping so the body comes fully to rest instead of
        // creeping.
        if (_currentVelocity.Length() < minVelocityCutoff) _currentVelocity = Vector2.Zero;
        if (_body.IsLive()) _body.Velocity = _currentVelocity;
    }

    private void TakeParts()
    {
        // Looked up only while still null, because CrossFadeTo and MakeNeutral can need the parts
        // before the first frame has run.
        _body ??= GetComponent<PhysicsBody>();
        _animator ??= GetComponent<StateAnimator>();
        _footsteps ??= GetComponent<SoundPlayer>();
    }

    private bool IsStopped() => World.FindWithTag(StopTag) != null;

    private void Animate(Vector2 input)
    {
        if (input.LengthSquared() < 1e-10f)
        {
            if (!string.IsNullOrEmpty(_currentFacing)) CrossFadeTo(_currentFacing);
            return;
        }

        // The comparison is strict, so an exact diagonal such as (0.7, 0.7) shows WalkUp and (0.7,
        // -0.7) shows WalkDown.
        if (MathF.Abs(input.X) > MathF.Abs(input.Y))
        {
            // Left has no state of its own: the right-hand one is turned half a turn about Y, and
            // the turn stays in place for the idle that follows.
            if (spriteHolder != null && spriteHolder.Entity.IsLive()) spriteHolder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, input.X < 0f ? MathF.PI : 0f);
            CrossFadeTo(PlayerWalkRight);
            _currentFacing = PlayerIdleRight;
        }
        else if (input.Y > 0f)
        {
            CrossFadeTo(PlayerWalkUp);
            _currentFacing = PlayerIdleUp;
        }
        else
        {
            CrossFadeTo(PlayerWalkDown);
            _currentFacing = PlayerIdleDown;
        }
    }

    private void ShowIdle()
    {
        if (!string.IsNullOrEmpty(_currentFacing)) CrossFadeTo(_currentFacing);
    }

    private void CrossFadeTo(string state)
    {
        if (state == _currentState) return;
        TakeParts();
        if (_animator.IsLive()) _animator.CrossFade(state, CrossFadeTime);
        _currentState = state;
    }

    private void StartFootsteps()
    {
        if (_footsteps.IsLive() && !_footsteps.IsPlaying) _footsteps.Play();
    }

    private void StopFootsteps()
    {
        if (_footsteps.IsLive() && _footsteps.IsPlaying) _footsteps.Stop();
    }

    private void MakeNeutral(bool resetAction)
    {
        _actionInput = Vector2.Zero;
        _finalInput = Vector2.Zero;
        _currentVelocity = Vector2.Zero;
        _smoothedVelocityRef = Vector2.Zero;
        TakeParts();
        if (_body.IsLive()) _body.Velocity = Vector2.Zero;
        ShowIdle();
        StopFootsteps();
        // On disable this stays false, since enabling the action here would undo the Disable just
        // made on the controls.
        if (resetAction && _moveAction != null)
        {
            // Off and on again drops whatever value the vanished pad left behind.
            _moveAction.Disable();
            _moveAction.Enable();
        }
    }

    private void Listen()
    {
        // The flag keeps handlers from being added twice, and lets StopListening run from both
        // OnDisabled and OnDestroyed.
        if (_listening || _moveAction == null) return;
        _moveAction.Performed += OnMovePerformed;
        _moveAction.Canceled += OnMoveCanceled;
        InputDevices.Changed += OnDeviceChanged;
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        if (_moveAction != null)
        {
            _moveAction.Performed -= OnMovePerformed;
            _moveAction.Canceled -= OnMoveCanceled;
        }
        InputDevices.Changed -= OnDeviceChanged;
        _listening = false;
    }

    /// <summary>
    /// The value stays until the next event, so a stick held steady keeps the walker moving without
    /// further calls.
    /// </summary>
    private void OnMovePerformed(ActionContext context) => _actionInput = context.ReadValue<Vector2>();

    private void OnMoveCanceled(ActionContext context) => _actionInput = Vector2.Zero;

    private void OnDeviceChanged(Device device, DeviceChange change)
    {
        if (device is not PadDevice { IsGamepad: true }) return;
        // Reacts to any gamepad leaving, not just the one in use; other changes, such as a pad
        // being added, keep the current movement.
        if (change is DeviceChange.Removed or DeviceChange.Disconnected or DeviceChange.Disabled) MakeNeutral(resetAction: true);
    }
}
