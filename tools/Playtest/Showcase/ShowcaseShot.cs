/*
 * Builds the showcase in a windowless Driver and saves one picture at half the Driver's default
 * size.
 */
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Showcase;

/// <summary>Saves the engine showcase as drawn on the headless surface: `showcase DIR`.</summary>
static class ShowcaseShot
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest showcase DIR");
            return 2;
        }

        using var driver = new Driver();
        EngineShowcase.Build(driver.Runtime);
        // Runs 60 frames before the capture, so that the sparks have been emitted and spread out.
        driver.Step(1f);
        var path = Path.Combine(args[0], "showcase.png");
        driver.SavePng(path, 540, 1080);
        Console.WriteLine("showcase: " + path);
        return 0;
    }
}
