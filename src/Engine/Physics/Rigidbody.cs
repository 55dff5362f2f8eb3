using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Moves its object by the simulation: on the ground plane through contacts and velocity, and in height through its
/// vertical velocity (and gravity, when asked), landing on <see cref="PhysicsWorld.GroundHeight"/>. A kinematic body is
/// moved only by its transform or <see cref="MovePosition"/>, and pushes dynamic bodies without being pushed.
/// <para>
/// Position. <see cref="Position"/> is always the simulated one. The transform holds it during physics-step hooks,
/// updates, timers, routines, tweens and animators; from the after-frame pass until the next frame's physics it holds
/// the drawn position, between the last two steps, when <see cref="Interpolate"/> is on. Setting the transform (or
/// <see cref="Position"/>) by hand moves the body there at once, keeping its velocity.
/// </para>
/// </summary>
[Precompile]
public sealed class Rigidbody : Component
{
    const float MovedBy = 1e-4f;

    Body? _body;
    bool _kinematic;
    float _mass = 1f;
    float _linearDamping;
    bool _freezeRotation;
    Vector2 _planeVelocity;
    float _verticalVelocity;
    Vector3 _true;
    Vector3 _previous;
    Vector3 _written;
    Quaternion _writtenRotation;
    float _angle;
    Vector3? _moveTarget;

    /// <summary>Moved only by its transform or <see cref="MovePosition"/>; velocity, gravity and contacts leave it be.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            _kinematic = value;
            if (_body is null)
                return;
            _body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            if (value)
                _body.LinearVelocity = default;
            ApplyMass();
        }
    }

    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(1e-4f, value); ApplyMass(); }
    }

    /// <summary>How quickly the velocity on the plane dies away, per second.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0f, value);
            if (_body is not null)
                _body.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Keeps contacts from turning the body; its transform's rotation then stays the caller's.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body is null)
                return;
            _body.FixedRotation = value;
            if (value)
                _body.AngularVelocity = 0f;
        }
    }

    /// <summary>Whether gravity pulls the body down to the ground.</summary>
    public bool UseGravity { get; set; }

    /// <summary>Whether the body is drawn between its last two steps (on by default) or at its last step.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Velocity in world units a second: x and z on the plane, y the vertical velocity.</summary>
    public Vector3 Velocity
    {
        get
        {
            var v = _body is null ? _planeVelocity : Plane.FromAether(_body.LinearVelocity);
            return new Vector3(v.X, _verticalVelocity, v.Y);
        }
        set
        {
            _planeVelocity = new Vector2(value.X, value.Z);
            _verticalVelocity = value.Y;
            if (_body is null || _kinematic)
                return;
            _body.LinearVelocity = Plane.ToAether(_planeVelocity);
            if (_planeVelocity != Vector2.Zero)
                _body.Awake = true;
        }
    }

    /// <summary>The simulated position (see the class remarks). Setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get
        {
            var placed = Transform.Position;
            return _body is null || Vector3.DistanceSquared(placed, _written) > MovedBy * MovedBy ? placed : _true;
        }
        set
        {
            Transform.Position = value;
            if (_body is not null)
                Teleport(value);
        }
    }

    /// <summary>The simulated position one step before the last; bodies are drawn between it and <see cref="Position"/>.</summary>
    public Vector3 PreviousStepPosition => _previous;

    /// <summary>True while the simulation has put the body to rest; a new velocity or contact wakes it.</summary>
    public bool IsSleeping => _body is not null && !_body.Awake;

    public void WakeUp()
    {
        if (_body is not null)
            _body.Awake = true;
    }

    public void Sleep()
    {
        if (_body is not null)
            _body.Awake = false;
    }

    /// <summary>
    /// Brings the body to <paramref name="position"/> over the next step: a kinematic body travels there, pushing
    /// what stands in its way; a dynamic one is placed there and drawn moving.
    /// </summary>
    public void MovePosition(Vector3 position) => _moveTarget = position;

    internal Body? Body => _body;

    PhysicsWorld World => Owner.Runtime.Physics;

    protected internal override void OnEnable() => World.AddBody(this);

    protected internal override void OnDisable() => World.RemoveBody(this);

    protected internal override void OnDestroy() => World.DestroyBody(this);

    internal void Attach(Body body)
    {
        _body = body;
        body.Tag = this;
        body.BodyType = _kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.LinearDamping = _linearDamping;
        body.FixedRotation = _freezeRotation;
        body.SleepingAllowed = true;
        body.IgnoreGravity = true;
        var p = Transform.Position;
        _angle = -Plane.Yaw(Transform.Rotation);
        body.SetTransform(Plane.ToAether(p), _angle);
        if (!_kinematic)
            body.LinearVelocity = Plane.ToAether(_planeVelocity);
        _true = _previous = _written = p;
        _writtenRotation = Transform.Rotation;
    }

    internal void Detach()
    {
        if (_body is not null)
            _planeVelocity = Plane.FromAether(_body.LinearVelocity);
        _body = null;

        // Without a body the position is the transform's, which no write of the transform announces.
        World.CollidersMoved();
    }

    internal void ApplyMass()
    {
        if (_body is null || _body.BodyType != BodyType.Dynamic)
            return;
        if (_body.FixtureList.Count == 0)
            return;
        _body.Mass = _mass;
    }

    bool MovedByHand() => Vector3.DistanceSquared(Transform.Position, _written) > MovedBy * MovedBy;

    void Teleport(Vector3 p)
    {
        _angle = _freezeRotation || _kinematic ? -Plane.Yaw(Transform.Rotation) : _body!.Rotation;
        _body!.SetTransform(Plane.ToAether(p), _angle);
        _body.Awake = true;
        _true = _previous = _written = p;
    }

    /// <summary>At the start of a frame's physics: takes up hand moves, and puts back the simulated position.</summary>
    internal void Restore()
    {
        if (_body is null)
            return;
        if (MovedByHand())
        {
            Teleport(Transform.Position);
            return;
        }

        if (_written == _true)
            return;
        Transform.Position = _true;
        _written = _true;
    }

    /// <summary>Before a step: takes up hand moves and turns, and starts a pending <see cref="MovePosition"/>.</summary>
    internal void BeforeStep(float dt)
    {
        var body = _body!;
        if (MovedByHand())
            Teleport(Transform.Position);
        var turnedByHand = Quaternion.Dot(Transform.Rotation, _writtenRotation) is < 0.999999f and > -0.999999f;
        if (_freezeRotation || _kinematic || turnedByHand)
        {
            var angle = -Plane.Yaw(Transform.Rotation);
            if (MathF.Abs(angle - body.Rotation) > 1e-6f)
                body.Rotation = angle;
            _writtenRotation = Transform.Rotation;
        }

        if (_moveTarget is not { } target)
            return;
        if (_kinematic)
        {
            body.LinearVelocity = Plane.ToAether((Plane.Flat(target) - Plane.Flat(_true)) / dt);
            body.Awake = true;
        }
        else
        {
            body.SetTransform(Plane.ToAether(target), body.Rotation);
            body.Awake = true;
        }
    }

    /// <summary>After a step: takes the simulated placement, moves the height, and writes both to the transform.</summary>
    internal void AfterStep(float dt, float gravity, float ground)
    {
        var body = _body!;
        var height = _true.Y;
        if (_moveTarget is { } target)
        {
            height = target.Y;
            if (_kinematic)
                body.LinearVelocity = default;
            _moveTarget = null;
        }
        else if (!_kinematic)
        {
            if (UseGravity)
                _verticalVelocity += gravity * dt;
            var next = height + _verticalVelocity * dt;
            if (height >= ground && next < ground)
            {
                next = ground;
                _verticalVelocity = 0f;
            }

            height = next;
        }

        _previous = _true;
        var flat = Plane.FromAether(body.Position);
        _true = new Vector3(flat.X, height, flat.Y);
        if (_true != _written)
        {
            Transform.Position = _true;
            _written = _true;
        }
        else if (_true != _previous)
        {
            // The simulated position moved onto the written one: queries read it, though the transform stays.
            World.CollidersMoved();
        }

        if (_freezeRotation || _kinematic || MathF.Abs(body.Rotation - _angle) < 1e-6f)
            return;
        _angle = body.Rotation;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_angle);
        _writtenRotation = Transform.Rotation;
    }

    /// <summary>Writes the drawn position, <paramref name="alpha"/> of the way from the previous step to the last.</summary>
    internal void WriteDrawn(float alpha)
    {
        if (_body is null || !Interpolate || _previous == _true || MovedByHand())
            return;
        var p = Vector3.Lerp(_previous, _true, alpha);
        Transform.Position = p;
        _written = p;
    }
}
