namespace Engine.UI;

/// <summary>The UI's frame work: routing touches to elements, and the layout pass.</summary>
public sealed class UISystem
{
    readonly Runtime _runtime;

    internal UISystem(Runtime runtime)
    {
        _runtime = runtime;
        Layouts = new LayoutSystem(runtime);
    }

    /// <summary>The layout pass, and the way to ask it for a rebuild.</summary>
    public LayoutSystem Layouts { get; }

    internal Runtime Runtime => _runtime;

    internal void ProcessInput()
    {
    }

    internal void Layout() => Layouts.Run();
}
