namespace Orvane;

/// <summary>The shape of an area attack.</summary>
public enum AOEType
{
    Circle = 0,
    Cone = 1,
}
