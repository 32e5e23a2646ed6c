namespace Wildhearth.Runtime;

/// <summary>A routine wait that ends when its condition first holds at a frame's routine pass.</summary>
public sealed record WaitUntil(Func<bool> Condition);
