namespace Engine;

/// <summary>
/// Marks an engine type whose code the frame loop runs through its hooks and interfaces, where no call of a scene's
/// own code leads: <see cref="Precompiler.Compile"/> compiles it, and what derives from it, whatever types it is handed.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PrecompileAttribute : Attribute;
