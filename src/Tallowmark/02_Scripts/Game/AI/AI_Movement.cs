using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// Walks a fighting unit over the walkable ground: the think cycle gives it a destination or stops it, paths are
/// recalculated at most once per <see cref="_updatePathRate"/> seconds and followed corner by corner, and every physics
/// step sets the body's velocity on the ground, leaving its vertical part to physics. A changed
/// <see cref="SpeedMultiplier"/> takes effect at the next move order.
/// </summary>
[BattleCode]
public sealed class AI_Movement : Component, IFreezeEffect
{
    const float NearestPointReach = 2f;
    const float WalkThreshold = 0.1f;
    const float PushDuration = 0.5f;

    /// <summary>Seconds of game time between path calculations.</summary>
    internal float _updatePathRate = 1;

    bool _isMoving;

    /// <summary>World units per second.</summary>
    internal float _moveSpeed = 10;

    Rigidbody? _rb;
    bool _pathFound;
    Vector3[] _pathPoints = [];
    int _pathPointId = 1;
    double _updatePathTime;
    Vector3 _moveDir;
    Vector3 _target;
    Vector3 _turnDir;

    /// <summary>Turning is disabled.</summary>
    internal bool _freezeRotation;

    bool _turnToPosition;
    float _currentSpeed;
    const float _minDistToTarget = 0.2f;
    const float _turnSpeed = 300f;
    internal Animator? _anim;
    bool _isStopped;

    /// <summary>All movement and walking updates are paused.</summary>
    public bool Freeze { get; set; }

    public bool FreezeAnim { get; set; }

    /// <summary>The unit is being pushed: movement and walking updates are paused.</summary>
    public bool IsPushed { get; set; }

    public float SpeedMultiplier { get; set; } = 1;

    /// <summary>Where the movement is measured from, relative to the object's position.</summary>
    public Vector3 OriginOffset { get; set; }

    public bool IsFrozen { get; private set; }

    public SceneObject? FreezeFX { get; set; }

    public Vector3 Origin => Transform.Position + OriginOffset;

    public Vector3 MoveDir => _moveDir;

    public float MoveSpeed => _moveSpeed;

    public bool IsMoving => _moveDir != Vector3.Zero;

    public bool HasNoControl => Freeze || IsPushed;

    /// <summary>The destination of the last move order.</summary>
    public Vector3 Target => _target;

    /// <summary>The corners of the last path found.</summary>
    public IReadOnlyList<Vector3> PathPoints => _pathPoints;

    /// <summary>The requested facing direction, while <see cref="TurnToPosition"/> holds.</summary>
    public Vector3? TurnDir => _turnToPosition ? _turnDir : null;

    protected override void OnCreate() => _rb = GetComponent<Rigidbody>();

    public void Init(float speed) => _moveSpeed = speed;

    public void SetSpeed(float speed) => _moveSpeed = speed;

    public void SetUpdatePathRate(float rate) => _updatePathRate = rate;

    public void SetAnim(Animator? animator) => _anim = animator;

    /// <summary>Heads for <paramref name="position"/>, through a path found now or at the last calculation.</summary>
    public void MoveToPosition(Vector3 position)
    {
        _currentSpeed = _moveSpeed * SpeedMultiplier;
        _isMoving = true;
        _isStopped = false;
        if (Time.ExactNow - _updatePathTime >= _updatePathRate)
        {
            _updatePathTime = Time.ExactNow;
            _pathFound = PathFinder.GetPath(Origin, position, out var points, WalkerRadius);
            if (_pathFound)
            {
                _pathPoints = points;
                _pathPointId = 1;
            }
        }

        var destination = position;
        if (!_pathFound && Owner.Runtime.Physics.Navigation.SamplePosition(position, NearestPointReach, WalkerRadius, out var nearest))
            destination = nearest with { Y = position.Y };
        _target = destination;
    }

    /// <summary>Stops at once; the next move order walks on.</summary>
    public void Stop()
    {
        _isStopped = true;
        _moveDir = Vector3.Zero;
        _isMoving = false;
    }

    /// <summary>Asks the unit to face <paramref name="position"/>.</summary>
    public void TurnToPosition(Vector3 position)
    {
        _turnDir = PathFinder.Direction(Origin, position);
        _turnToPosition = true;
    }

    public void StopTurnToPosition() => _turnToPosition = false;

    public void ResetSpeedMultiplier() => SpeedMultiplier = 1;

    /// <summary>Pauses the movement for 0.5 s of real time, or until <see cref="OnGrounded"/>.</summary>
    public void Push()
    {
        IsPushed = true;
        Tween.DelayedCall(PushDuration, () => IsPushed = false, unscaled: true, link: Owner);
    }

    public void OnGrounded() => IsPushed = false;

    public void SetEffect(float speed)
    {
        IsFrozen = true;
        SpeedMultiplier = speed;
    }

    public void UnsetEffect()
    {
        IsFrozen = false;
        SpeedMultiplier = 1;
    }

    /// <summary>
    /// Turns the object about the vertical axis towards the facing request, or else the walking direction, by at most
    /// 300 degrees a second times the speed multiplier, keeping only the turn about the vertical axis. Battle units face
    /// their targets by mirroring their pictures instead, so they keep their rotation.
    /// </summary>
    public void UpdateRotation()
    {
        if (_freezeRotation)
            return;
        var dir = _turnToPosition ? _turnDir : _moveDir;
        if (dir == Vector3.Zero)
            return;
        var goal = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        var current = Transform.EulerAngles.Y;
        var delta = ((goal - current) % 360f + 540f) % 360f - 180f;
        var maxStep = _turnSpeed * SpeedMultiplier * Time.DeltaTime;
        Transform.EulerAngles = new Vector3(0, current + Math.Clamp(delta, -maxStep, maxStep), 0);
    }

    protected override void OnPhysicsStep()
    {
        if (HasNoControl)
            return;
        if (Vector3.Distance(PathFinder.Flat(Origin), PathFinder.Flat(_target)) < _minDistToTarget)
        {
            _isMoving = false;
            _moveDir = Vector3.Zero;
        }
        else if (!_isStopped)
        {
            _moveDir = _pathFound ? PathFinder.GetDirOnPath(_pathPoints, ref _pathPointId, Origin) : PathFinder.Direction(Origin, _target);
        }

        if (!_isMoving)
            _moveDir = Vector3.Zero;
        if (_rb is null)
            return;
        _rb.Velocity = new Vector3(_currentSpeed * _moveDir.X, _rb.Velocity.Y, _currentSpeed * _moveDir.Z);
    }

    protected override void OnUpdate()
    {
        if (HasNoControl || _anim is null)
            return;
        _anim.SetBool("Walk", _moveDir.Length() > WalkThreshold);
    }

    float WalkerRadius => GetComponent<Collider>() switch
    {
        CapsuleCollider c => c.Radius,
        SphereCollider s => s.Radius,
        _ => 0,
    };
}
