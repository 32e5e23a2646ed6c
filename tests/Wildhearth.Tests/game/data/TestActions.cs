namespace Wildhearth.Tests.game.data;

// Stand-ins for concrete actions, so content in tests can list merge and plain actions.

public sealed class TestMergeAction : MAction
{
}

public sealed class TestPlainAction : SAction
{
}
