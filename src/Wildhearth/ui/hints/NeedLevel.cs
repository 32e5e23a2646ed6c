namespace Wildhearth;

/// <summary>How pressing a survival need is.</summary>
public enum NeedLevel
{
    Fine,
    Low,
    Critical,
}
