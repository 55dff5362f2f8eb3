using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Where a particle system's particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>From the system's origin, in every direction of its ground plane.</summary>
    Point,

    /// <summary>From anywhere inside a circle of <see cref="ParticleSystem.ShapeRadius"/> on the ground plane, outwards.</summary>
    Circle,

    /// <summary>From a segment <see cref="ParticleSystem.ShapeRadius"/> either side of the origin across local z, within <see cref="ParticleSystem.ShapeAngle"/> degrees of local z.</summary>
    Cone,
}

/// <summary>How a particle is drawn when the system has no sprite.</summary>
public enum ParticleLook
{
    /// <summary>A disc that fades towards its rim.</summary>
    SoftCircle,

    /// <summary>A disc of even colour.</summary>
    Disc,
}

/// <summary>Whether live particles stay where they were born or move with the system's object.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,

    /// <summary>Particles stay in the world where they were born.</summary>
    World,
}

/// <summary>A number of particles emitted at once, at a time since the start of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits, moves and draws small short-lived pictures (sparks, smoke, rings). Playing, it emits for
/// <see cref="Duration"/> seconds, again and again when <see cref="Looping"/>; stopping ends the emission and lets the
/// live particles finish; clearing removes them. Sizes and speeds are in world units, scaled by the object's scale;
/// heights fall under <see cref="GravityModifier"/> and are drawn like every height (see <see cref="Camera"/>).
/// Advanced in the frame's animation pass, drawn after all sprites in the order of <see cref="SortingOrder"/>.
/// </summary>
[Precompile]
public sealed class ParticleSystem : Component, IFrameAnimated, IDrawnInOrder
{
    const float Gravity = 9.81f;

    // Pictures that never change once made are shared by every game in the process, as drawings are.
    static readonly Lazy<SKImage> SoftCircle = new(() => MakeDisc(soft: true));
    static readonly Lazy<SKImage> Disc = new(() => MakeDisc(soft: false));

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    Particle[] _particles = [];
    SKRect[] _atlasRects = [];
    SKRotationScaleMatrix[] _atlasTransforms = [];
    SKColor[] _atlasColors = [];
    Random _random = new(0);
    float _emitDebt;
    bool _playing;
    bool _emitting;
    bool _burstsDue;
    bool _drawFailureReported;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the emission starts again at the end of each cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing whenever its object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds that each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth, along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>World units across at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Degrees clockwise on screen at birth.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees a second clockwise on screen.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Multiples of the earth's gravity pulling the particles' height down (1 is 9.81 units a second squared).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>No more particles than this live at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; }

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Multiplies the size over each particle's life (0 at birth, 1 at death); none keeps it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the colour over each particle's life; none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>The picture of each particle; none draws <see cref="Look"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleLook Look { get; set; } = ParticleLook.SoftCircle;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Order among particle systems, which are all drawn after the sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Playing: started and neither stopped nor finished.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing and still inside its emission.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time { get; private set; }

    long IDrawnInOrder.Serial => Serial;

    internal long Serial { get; set; }

    /// <summary>Starts emitting from the beginning of a cycle; live particles stay. Child systems too when asked.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(this, withChildren, static p =>
        {
            p._playing = true;
            p._emitting = true;
            p.Time = 0f;
            p._emitDebt = 0f;
            p._burstsDue = true;
        });
    }

    /// <summary>Stops emitting; the live particles finish their lives. Child systems too when asked.</summary>
    public void Stop(bool withChildren = true)
    {
        ForEach(this, withChildren, static p =>
        {
            p._playing = false;
            p._emitting = false;
        });
    }

    /// <summary>Removes every live particle, playing or not. Child systems too when asked.</summary>
    public void Clear(bool withChildren = true) => ForEach(this, withChildren, static p => p.ParticleCount = 0);

    /// <summary>Whether the system (and its children, when asked) is emitting or still has live particles.</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        if (_emitting || ParticleCount > 0)
            return true;
        if (!withChildren)
            return false;
        foreach (var child in Transform.Children)
        {
            if (AnyAlive(child))
                return true;
        }

        return false;

        static bool AnyAlive(Transform t)
        {
            if (!t.Owner.ActiveInHierarchy)
                return false;
            foreach (var c in t.Owner.Components)
            {
                if (c is ParticleSystem p && p.IsActiveAndEnabled && (p._emitting || p.ParticleCount > 0))
                    return true;
            }

            foreach (var child in t.Children)
            {
                if (AnyAlive(child))
                    return true;
            }

            return false;
        }
    }

    protected internal override void OnCreate() => _random = new Random(Owner.Runtime.Random.Next());

    protected internal override void OnEnable()
    {
        Owner.Runtime.Renderer.AddParticles(this);
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        Owner.Runtime.Renderer.RemoveParticles(this);
        _playing = false;
        _emitting = false;
        ParticleCount = 0;
    }

    void IFrameAnimated.Animate()
    {
        var clock = Owner.Runtime.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Ages and moves the live particles, then emits what this step calls for.</summary>
    void Advance(float dt)
    {
        if (dt <= 0f && !_burstsDue)
            return;
        var fall = Gravity * GravityModifier * dt;
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }

            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }

        if (!_emitting)
        {
            if (_playing && ParticleCount == 0 && !Looping)
                _playing = false;
            return;
        }

        EmitOver(dt);
    }

    void EmitOver(float dt)
    {
        var start = Time;
        var end = start + dt;
        var duration = MathF.Max(Duration, 1e-3f);
        _emitDebt += MathF.Max(0f, RateOverTime) * dt;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        for (var i = 0; i < count; i++)
            Emit(dt * (i + 0.5f) / count);

        // Bursts due in this step, once per cycle, the start of the first cycle included.
        BurstsBetween(start, MathF.Min(end, duration), _burstsDue, dt, end);
        _burstsDue = false;
        if (end < duration)
        {
            Time = end;
            return;
        }

        if (!Looping)
        {
            Time = duration;
            _emitting = false;
            return;
        }

        var wrapped = (end - duration) % duration;
        BurstsBetween(0f, wrapped, true, dt, wrapped);
        Time = wrapped;
    }

    void BurstsBetween(float from, float to, bool includeFrom, float dt, float now)
    {
        foreach (var b in Bursts)
        {
            var due = includeFrom ? b.Time >= from && b.Time <= to : b.Time > from && b.Time <= to;
            if (!due)
                continue;
            var age = Math.Clamp(now - b.Time, 0f, dt);
            for (var i = 0; i < b.Count; i++)
                Emit(age);
        }
    }

    /// <summary>Gives birth to one particle that has already lived <paramref name="age"/> seconds of this step.</summary>
    void Emit(float age)
    {
        if (ParticleCount >= MaxParticles)
            return;
        if (ParticleCount == _particles.Length)
            Array.Resize(ref _particles, Math.Max(16, _particles.Length * 2));

        var (position, direction) = ShapePoint();
        var speed = StartSpeed.Pick(_random);
        var velocity = direction * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.WorldMatrix;
            position = Vector3.Transform(position, m);
            velocity = Vector3.TransformNormal(velocity, m);
        }

        ref var p = ref _particles[ParticleCount++];
        p = new Particle
        {
            Position = position + velocity * age,
            Velocity = velocity,
            Age = age,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(_random)),
            Size = StartSize.Pick(_random),
            Color = StartColor.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = AngularVelocity.Pick(_random),
        };
    }

    (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    var a = _random.NextSingle() * MathF.Tau;
                    var r = ShapeRadius * MathF.Sqrt(_random.NextSingle());
                    var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    return (dir * r, dir);
                }

            case ParticleShape.Cone:
                {
                    var spread = (_random.NextSingle() * 2f - 1f) * ShapeAngle * Mathx.Deg2Rad;
                    var across = (_random.NextSingle() * 2f - 1f) * ShapeRadius;
                    return (new Vector3(across, 0f, 0f), new Vector3(MathF.Sin(spread), 0f, MathF.Cos(spread)));
                }

            default:
                {
                    var a = _random.NextSingle() * MathF.Tau;
                    return (Vector3.Zero, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
                }
        }
    }

    /// <summary>Draws the live particles that are on screen, in one batch.</summary>
    internal void DrawInto(SKCanvas canvas, WorldView view)
    {
        if (ParticleCount == 0)
            return;
        var saved = canvas.SaveCount;
        try
        {
            Draw(canvas, view);
        }
        catch (Exception e)
        {
            canvas.RestoreToCount(saved);
            DrawFailure.Report(this, e, ref _drawFailureReported);
        }
    }

    void Draw(SKCanvas canvas, WorldView view)
    {
        var world = Transform.WorldMatrix;
        var local = SimulationSpace == SimulationSpace.Local;
        var lossy = Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(lossy.X), MathF.Max(MathF.Abs(lossy.Y), MathF.Abs(lossy.Z)));
        var pixelsPerScreenUnit = Rendering.Sprite.AxisScale(canvas.TotalMatrix);

        // The largest particle on screen, in pixels, picks the raster of a sprite.
        var largest = 0f;
        for (var i = 0; i < ParticleCount; i++)
            largest = MathF.Max(largest, SizeOf(in _particles[i]));
        largest *= scale * view.Scale * pixelsPerScreenUnit;
        if (!ImageFor(largest, out var image, out var source, out var middle, out var imageSide))
            return;

        Grow(ParticleCount);
        var n = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var color = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(t);
            if (color.A <= 0f)
                continue;
            var size = SizeOf(in p) * scale * view.Scale;
            if (size <= 0f)
                continue;
            var s = view.ToScreen(local ? Vector3.Transform(p.Position, world) : p.Position);
            var half = size * 0.75f;
            if (!view.OnScreen(s.X - half, s.Y - half, s.X + half, s.Y + half))
                continue;

            // The batch is drawn with y pointing down, so pictures stand upright and turns are clockwise.
            var y = view.ScreenSize.Y - s.Y;
            var k = size / imageSide;
            var a = p.Rotation * Mathx.Deg2Rad;
            var (cos, sin) = (MathF.Cos(a) * k, MathF.Sin(a) * k);
            var cx = middle.X;
            var cy = middle.Y;
            _atlasRects[n] = source;
            _atlasTransforms[n] = new SKRotationScaleMatrix(cos, sin, s.X - (cos * cx - sin * cy), y - (sin * cx + cos * cy));
            _atlasColors[n] = new SKColor(color.ToArgb());
            n++;
        }

        if (n == 0)
            return;
        for (var i = n; i < _atlasRects.Length; i++)
        {
            _atlasTransforms[i] = new SKRotationScaleMatrix(0, 0, 0, 0);
            _atlasColors[i] = SKColors.Transparent;
        }

        canvas.Save();
        canvas.Translate(0, view.ScreenSize.Y);
        canvas.Scale(1, -1);
        canvas.DrawAtlas(image, _atlasRects, _atlasTransforms, _atlasColors, SKBlendMode.Modulate, Sampling, null);
        canvas.Restore();
    }

    float SizeOf(in Particle p) => SizeOverLifetime is null ? p.Size : p.Size * SizeOverLifetime.Evaluate(p.Age / p.Lifetime);

    bool ImageFor(float largestPixels, out SKImage image, out SKRect source, out SKPoint middle, out float imageSide)
    {
        if (Sprite is { } sprite)
        {
            var side = MathF.Max(sprite.Size.X, sprite.Size.Y);
            if (sprite.TryGetImage(MathF.Max(1f, largestPixels) / side, out image, out var rasterScale, out var kept))
            {
                // A raster that keeps only the visible part of the picture still turns about the picture's middle.
                var whole = new SKRect(0, 0, sprite.Size.X * rasterScale, sprite.Size.Y * rasterScale);
                source = new SKRect(0, 0, MathF.Min(image.Width, whole.Right - kept.Left), MathF.Min(image.Height, whole.Bottom - kept.Top));
                middle = new SKPoint(whole.MidX - kept.Left, whole.MidY - kept.Top);
                imageSide = MathF.Max(whole.Width, whole.Height);
                return true;
            }

            source = default;
            middle = default;
            imageSide = 0f;
            return false;
        }

        image = Look == ParticleLook.Disc ? Disc.Value : SoftCircle.Value;
        source = new SKRect(0, 0, image.Width, image.Height);
        middle = new SKPoint(source.MidX, source.MidY);
        imageSide = MathF.Max(source.Width, source.Height);
        return true;
    }

    static SKImage MakeDisc(bool soft)
    {
        const int side = 64;
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        if (soft)
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(side / 2f, side / 2f), side / 2f,
                [SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        }

        c.DrawCircle(side / 2f, side / 2f, side / 2f - (soft ? 0f : 1f), paint);
        return surface.Snapshot();
    }

    void Grow(int count)
    {
        if (_atlasRects.Length >= count)
            return;
        var size = Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count));
        _atlasRects = new SKRect[size];
        _atlasTransforms = new SKRotationScaleMatrix[size];
        _atlasColors = new SKColor[size];
    }

    static void ForEach(ParticleSystem root, bool withChildren, Action<ParticleSystem> act)
    {
        act(root);
        if (!withChildren)
            return;
        foreach (var child in root.Transform.Children)
            Visit(child, act);

        static void Visit(Transform t, Action<ParticleSystem> act)
        {
            foreach (var c in t.Owner.Components)
            {
                if (c is ParticleSystem p)
                    act(p);
            }

            foreach (var child in t.Children)
                Visit(child, act);
        }
    }

    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
        public float Rotation;
        public float AngularVelocity;
    }
}
