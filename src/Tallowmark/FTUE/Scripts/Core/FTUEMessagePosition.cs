namespace Orvane;

/// <summary>Where a tutorial message's frame sits on the screen.</summary>
public enum FTUEMessagePosition
{
    Bottom = 0,
    Middle = 1,
    Top = 2,
}
