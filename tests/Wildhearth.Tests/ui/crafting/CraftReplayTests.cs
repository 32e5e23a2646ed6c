/*
 * Plays a recorded session through the input layer and checks the player's record twice: just
 * before the craft press and after the replay has ended. The first check proves that gathering
 * gave exactly the ingredients, the second that the craft turned them into one axe.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.crafting;

/// <summary>The shipped replay that gathers a stone axe's ingredients and crafts it through the crafting menu, played through the input layer.</summary>
public sealed class CraftReplayTests
{
    // The replay presses Craft at 21.1 s; the record is read just before.
    private const float BeforeCraftSeconds = 20.9f;

    [Fact]
    public void The_replay_gathers_the_ingredients_opens_the_menu_and_crafts_a_stone_axe()
    {
        var replay = ShippedContent.Replay("craft_stone_axe.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5, touch: false);
        var host = game.Host;
        host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
        host.LoadScene("Homestead");

        // The counter is shared by both loops, so together they may take 3000 frames, which is 100
        // s at 30 frames per second. A replay that stalls therefore fails an assertion instead of
        // hanging.
        int frame = 0;
        for (; frame < 3000 && replay.Time < BeforeCraftSeconds; frame++)
            host.Step(1f / 30f);
        var record = PlayerData.Get();
        Assert.Equal(2, record.CountItemType("wood"));
        Assert.Equal(1, record.CountItemType("stone"));
        Assert.Equal(1, record.CountItemType("fibre"));
        Assert.True(CraftBar.Get()!.IsVisible());
        Assert.Equal("stone_axe", CraftSubBar.Get()!.craft_info!.GetData()?.id);
        for (; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal(1, record.CountItemType("stone_axe"));
        Assert.Equal(0, record.CountItemType("wood") + record.CountItemType("stone") + record.CountItemType("fibre"));
        var info = CraftSubBar.Get()!.craft_info!;
        Assert.Equal("stone_axe", info.GetData()?.id);
        // The emptied inventory is measured again for the recipe still shown, so all 2 wood are
        // missing.
        Assert.StartsWith("Missing: 2 Wood", info.status_text!.text);
        Assert.True(info.hint_text!.Enabled);
    }
}
