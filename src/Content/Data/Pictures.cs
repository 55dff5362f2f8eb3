using System.Collections.Concurrent;
using Engine.Rendering;
using Tallowmark.Content.Art;

namespace Tallowmark.Content.Data;

/// <summary>
/// The drawings that data assets show, by their path in the art folder. A drawing is read once and shared, since a
/// sprite never changes; a path that the build holds no drawing for gives none, and the asset shows nothing there.
/// </summary>
static class Pictures
{
    static readonly ConcurrentDictionary<(string Path, bool Opponent), Sprite?> Loaded = new();

    public static Sprite? Get(string path, bool opponent = false) =>
        Loaded.GetOrAdd((path, opponent), key => ArtLibrary.Exists(key.Path) ? ArtLibrary.Load(key.Path, key.Opponent) : null);
}
