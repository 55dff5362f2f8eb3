/*
 * Checks that Precompiler.Compile compiles a type's methods ahead of their first run, follows
 * their calls into other types and returns how many it compiled. The small types below are its
 * subjects: Walker and Box for the counts, and Yard, which leads to Shape, Square, Geometry and
 * Spot, for the calls.
 */
using System.Runtime;
using Engine;

namespace Tallowmark.Tests.Engine.Core;

public sealed class PrecompilerTests
{
    sealed class Walker
    {
        readonly List<int> _steps = [];

        public int Count => _steps.Count;

        public IEnumerable<int> Steps() => _steps.Where(s => s > 0);

        public void Add(int step) => _steps.Add(step);
    }

    sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    struct Spot
    {
        public float X;
    }

    abstract class Shape
    {
        public abstract float Area();
    }

    sealed class Square(float side) : Shape
    {
        public override float Area() => Geometry.Times(side, side);
    }

    /// <summary>
    /// Yard reaches this only through Square.Area, so it shows that calls are followed more than
    /// one level deep.
    /// </summary>
    static class Geometry
    {
        public static float Times(float a, float b) => a * b;
    }

    /// <summary>Reaches code of other types only through calls: a virtual override, a static helper, a list of structs, a lambda.</summary>
    class Yard
    {
        public virtual float Total()
        {
            Shape shape = new Square(3f);
            var spots = new List<Spot>();
            spots.Add(new Spot { X = 2f });
            Func<Spot, float> far = s => s.X * 10f;
            return shape.Area() + far(spots[0]) + spots.Count;
        }
    }

    [Fact]
    public void A_type_is_compiled_once_with_its_nested_code_and_an_open_generic_is_left()
    {
        // The walker's lambda and iterator live in types nested in it, and count with it.
        var first = Precompiler.Compile([typeof(Walker)]);
        // Walker itself has four methods: its constructor, the Count getter, Steps and Add. More
        // than four means that the lambda's code was counted too.
        Assert.True(first > 4, $"compiled only {first} methods");
        Assert.Equal(0, Precompiler.Compile([typeof(Walker)]));

        Assert.Equal(0, Precompiler.Compile([typeof(Box<>)]));
        // The getter, the setter and the constructor.
        Assert.Equal(3, Precompiler.Compile([typeof(Box<string>)]));

        // The compiled code runs as before.
        var walker = new Walker();
        walker.Add(2);
        walker.Add(-1);
        Assert.Equal([2], walker.Steps());
    }

    [Fact]
    public void What_a_type_calls_is_compiled_with_it_so_its_first_run_compiles_nothing()
    {
        Precompiler.Compile([typeof(Yard)]);
        var yard = new Yard();
        // The result is dropped on purpose: this first call gets the counter's own code compiled,
        // so that it cannot add to the difference between the two readings below.
        JitInfo.GetCompiledMethodCount(currentThread: true);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = yard.Total();
        var after = JitInfo.GetCompiledMethodCount(currentThread: true);

        // The square's area is 3 x 3, the lambda gives 2 x 10 and the list holds one spot.
        Assert.Equal(9f + 20f + 1f, total);
        Assert.Equal(before, after);
    }
}
