namespace Wildhearth;

/// <summary>What a creature's three front rays saw: which of them are blocked and how far, on average, the rays that hit reached.</summary>
public readonly record struct FrontFan(bool center, bool left, bool right, float distance)
{
    public bool Any => center || left || right;
}
