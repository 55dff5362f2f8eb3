using System.Numerics;
using Engine;
using Engine.UI;
using Tallowmark.Desktop;

namespace Tallowmark.Playtest.Commands;

/// <summary>Opens the game's real window on a scene that only shows that the window draws, scales and takes touches.</summary>
static class WindowDemo
{
    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: Playtest window-demo");
            return 2;
        }

        return DesktopHost.Run(Build);
    }

    /// <summary>A full-screen backdrop, a band at each edge and a block in the middle, each its own colour.</summary>
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = SceneObject.CreateUI("Demo");
        root.Add(new Canvas());

        Panel(root, "Backdrop", Vector2.Zero, Vector2.One, Color.FromHex("#1d2b3a"));
        Panel(root, "Top", new Vector2(0, 0.9f), Vector2.One, Color.FromHex("#c8553d"));
        Panel(root, "Bottom", Vector2.Zero, new Vector2(1, 0.1f), Color.FromHex("#588b8b"));
        Panel(root, "Middle", new Vector2(0.25f, 0.4f), new Vector2(0.75f, 0.6f), Color.FromHex("#f2d0a4"));
    }

    static void Panel(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var panel = SceneObject.CreateUI(name, parent.Transform);
        panel.RectTransform.AnchorMin = anchorMin;
        panel.RectTransform.AnchorMax = anchorMax;
        panel.RectTransform.SizeDelta = Vector2.Zero;
        panel.RectTransform.AnchoredPosition = Vector2.Zero;
        panel.Add(new FilledRect { Color = color });
    }
}
