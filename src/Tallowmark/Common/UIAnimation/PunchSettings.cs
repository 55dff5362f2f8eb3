namespace Orvane;

/// <summary>A place for shared punch settings; the punches of an animation entry carry their own.</summary>
[Serializable]
public sealed class PunchSettings;
