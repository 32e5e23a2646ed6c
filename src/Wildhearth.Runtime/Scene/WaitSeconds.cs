namespace Wildhearth.Runtime;

/// <summary>A routine wait of a number of seconds, in scaled or real time.</summary>
public sealed record WaitSeconds(float Seconds, bool Real);
