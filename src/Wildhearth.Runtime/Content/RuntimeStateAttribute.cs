namespace Wildhearth.Runtime;

/// <summary>
/// Marks a public field that the game sets while it runs (flags, counters, positions in a bar,
/// loaded records): content may not write it, so a typo or a stale file cannot start an object in
/// a state the code never meant. Every other public instance field of a content class is authored.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RuntimeStateAttribute : Attribute
{
}
