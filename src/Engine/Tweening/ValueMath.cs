using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The arithmetic that a value tween needs of its type: a blend for the ease, and a sum and a difference for relative
/// ends and incremental loops. One instance per supported type, so that running tweens never box.
/// </summary>
abstract class ValueMath<T>
{
    static readonly ValueMath<T>? Known = Create();

    public static ValueMath<T> Instance => Known ?? throw new NotSupportedException(
        $"Tweens animate float, int, Vector2, Vector3, Vector4, Color and Quaternion values, not {typeof(T).Name}.");

    /// <summary>The value at progress <paramref name="t"/>, which may leave 0..1 for overshooting eases.</summary>
    public abstract T Blend(T from, T to, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>: Add(from, result) is to.</summary>
    public abstract T Change(T from, T to);

    static ValueMath<T>? Create()
    {
        object? math = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(int) => new IntMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Vector4) => new Vector4Math(),
            var t when t == typeof(Color) => new ColorMath(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            _ => null,
        };
        return math as ValueMath<T>;
    }

    sealed class FloatMath : ValueMath<float>
    {
        public override float Blend(float from, float to, float t) => from + (to - from) * t;
        public override float Add(float a, float b) => a + b;
        public override float Change(float from, float to) => to - from;
    }

    /// <summary>Whole numbers round to the nearest step, so a counter shows every value it passes.</summary>
    sealed class IntMath : ValueMath<int>
    {
        public override int Blend(int from, int to, float t) =>
            (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

        public override int Add(int a, int b) => a + b;
        public override int Change(int from, int to) => to - from;
    }

    sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Change(Vector2 from, Vector2 to) => to - from;
    }

    sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Change(Vector3 from, Vector3 to) => to - from;
    }

    sealed class Vector4Math : ValueMath<Vector4>
    {
        public override Vector4 Blend(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
        public override Vector4 Change(Vector4 from, Vector4 to) => to - from;
    }

    sealed class ColorMath : ValueMath<Color>
    {
        public override Color Blend(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Color Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    }

    /// <summary>Rotations blend along the great arc; a change is the rotation applied after the first.</summary>
    sealed class QuaternionMath : ValueMath<Quaternion>
    {
        public override Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Concatenate(a, b));
        public override Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Concatenate(Quaternion.Inverse(from), to);
    }
}
