namespace Keystave;

/// <summary>Sums of 32-bit amounts that stop at the ends of the range instead of wrapping round.</summary>
static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Sum(IEnumerable<int> values)
    {
        long total = 0;
        foreach (var v in values)
            total = Math.Clamp(total + v, int.MinValue, int.MaxValue);
        return (int)total;
    }
}
