namespace Wildhearth.Runtime;

/// <summary>
/// Declares a component this one needs on the same object (an item needs a unique id). The
/// template loader reports a missing sibling as a content error before the game starts.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireSiblingAttribute : Attribute
{
    public RequireSiblingAttribute(Type sibling)
    {
        Sibling = sibling;
    }

    public Type Sibling { get; }
}
