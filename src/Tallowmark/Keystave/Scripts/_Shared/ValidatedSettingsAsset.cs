using Engine;

namespace Keystave;

/// <summary>Base of the meta package's settings assets whose values are checked while they are authored.</summary>
public abstract class ValidatedSettingsAsset : DataAsset
{
}
