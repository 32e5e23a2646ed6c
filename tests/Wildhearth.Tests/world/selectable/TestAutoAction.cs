namespace Wildhearth.Tests.world.selectable;

/// <summary>Stands in for a concrete automatic action, so an object can list one.</summary>
public sealed class TestAutoAction : AAction
{
}
