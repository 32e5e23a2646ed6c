using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.regression;

/// <summary>
/// A berry bush showing three berries gave one and then silently nothing: a new bush started with a
/// stock of one while its first model held three berries. It now starts with all it shows, and an
/// empty bush says so.
/// </summary>
public sealed class BerryBushGivesAllItsBerriesTests : IDisposable
{
    private readonly Homestead scene = new(touch: false);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Three_uses_give_three_berries_and_the_fourth_says_the_bush_is_empty()
    {
        var bush = ItemProviderOf("berries");
        scene.WalkTo(bush.Transform.Position + new Vector3(1.6f, 0f, 0f));
        var feedback = scene.Widget<FeedbackPops>("Gameplay/Feedback");
        var squash = scene.Widget<SquashFX>("Gameplay/Answers");

        for (int i = 1; i <= 3; i++)
        {
            scene.ClickWorld(bush.Transform.Position + new Vector3(0f, 0.5f, 0f));
            Assert.True(squash.IsSquashing(bush.Owner) || scene.RunUntil(() => squash.IsSquashing(bush.Owner), 1f), $"use {i} did not squash the bush");
            Assert.True(scene.RunUntil(() => scene.Record.CountItemType("berries") == i, 3f), $"use {i} gave no berry");
            Assert.Contains("+1 Berries", feedback.Shown());
            Assert.Contains(scene.Host.AllObjects, o => o.GetComponent<PuffFX>() != null);
            scene.Run(0.5f);
        }

        scene.ClickWorld(bush.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.True(scene.RunUntil(() => feedback.Shown().Contains(bush.empty_message), 3f), "the empty bush said nothing");
        Assert.Equal(3, scene.Record.CountItemType("berries"));
    }

    private ItemProvider ItemProviderOf(string item)
    {
        var from = scene.Player.Transform.Position;
        return scene.Host.AllObjects.Select(o => o.GetComponent<ItemProvider>()).OfType<ItemProvider>().Where(p => p.item?.id == item && p.take_by_default)
            .OrderBy(p => Vector3.Distance(p.Transform.Position, from)).First();
    }
}
