/*
 * Reaches the current runtime's preference store, looked up at each access.
 */
using Engine;
using Engine.Storage;

static class SavedPrefs
{
    public static Preferences Store => Runtime.Require().Preferences;
}
