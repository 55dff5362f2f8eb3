namespace Orvane;

/// <summary>A short tutorial of its own, played on request and remembered once finished under its <see cref="id"/>.</summary>
public sealed class FTUE_BonusStep
{
    /// <summary>The name the bonus tutorial is started by and stored under.</summary>
    public string id = "";

    /// <summary>Its steps, in play order.</summary>
    public FTUE_Step[] steps = [];
}
