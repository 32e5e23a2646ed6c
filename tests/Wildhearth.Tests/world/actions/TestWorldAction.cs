namespace Wildhearth.Tests.world.actions;

/// <summary>An object action whose test a case sets, counting the times it ran.</summary>
internal sealed class TestWorldAction : SAction
{
    public bool possible = true;

    public int runs;

    public override bool CanDoAction(PlayerCharacter character, Selectable select) => possible;

    public override void DoAction(PlayerCharacter character, Selectable select) => runs++;
}
