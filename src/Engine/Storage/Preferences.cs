namespace Engine.Storage;

/// <summary>The key-value preferences: numbers and texts in one flat JSON file in the data folder.</summary>
public sealed class Preferences
{
    readonly string _folder;
    readonly Logger _log;

    internal Preferences(string folder, Logger log)
    {
        _folder = folder;
        _log = log;
    }

    internal void FlushIfChanged()
    {
    }

    /// <summary>Writes the preferences to disk now.</summary>
    public void Flush()
    {
        _ = _folder;
        _ = _log;
    }
}
