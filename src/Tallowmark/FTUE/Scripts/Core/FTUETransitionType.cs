namespace Orvane;

/// <summary>How a tutorial message comes and goes: its background fades in on open, its frame animates out on close.</summary>
public enum FTUETransitionType
{
    None = 0,
    Open = 1,
    Close = 2,
    OpenAndClose = 3,
}
