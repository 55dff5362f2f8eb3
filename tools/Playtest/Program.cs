namespace Tallowmark.Playtest;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Playtest COMMAND [ARGS]");
        return args.Length == 0 ? 2 : 2;
    }
}
