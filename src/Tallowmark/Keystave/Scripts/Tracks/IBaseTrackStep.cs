namespace Keystave;

/// <summary>Marks every track step, whatever its settings class.</summary>
public interface IBaseTrackStep
{
}
