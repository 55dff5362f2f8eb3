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

    [Fact]
    public void A_type_is_compiled_once_with_its_nested_code_and_an_open_generic_is_left()
    {
        // The walker's lambda and iterator live in types nested in it, and count with it.
        var first = Precompiler.Compile([typeof(Walker)]);
        Assert.True(first > 4, $"compiled only {first} methods");
        Assert.Equal(0, Precompiler.Compile([typeof(Walker)]));

        Assert.Equal(0, Precompiler.Compile([typeof(Box<>)]));
        Assert.Equal(3, Precompiler.Compile([typeof(Box<string>)]));

        // The compiled code runs as before.
        var walker = new Walker();
        walker.Add(2);
        walker.Add(-1);
        Assert.Equal([2], walker.Steps());
    }
}
