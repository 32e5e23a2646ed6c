using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen;

/// <summary>A lake of the shipped Wilds keeps the player out and gives a drink from its shore, like the Homestead pond.</summary>
public sealed class WaterZoneTests
{
    [Fact]
    public void A_lake_blocks_the_walk_into_it_and_the_player_drinks_from_its_shore()
    {
        using var game = new Wilds(worldSeed: 9);
        var lake = game.Generator.Zones.First(z => z.data!.is_water);
        Assert.Equal(BiomeZone.WaterLayer, lake.Floor!.Layer);
        var drink = lake.Floor.Transform.Find("water-drink")!.Owner.GetComponent<Selectable>()!;
        Assert.Contains(drink.groups, g => g.group_id == "water_source");
        Assert.IsType<ActionDrinkPond>(Assert.Single(drink.actions));

        // The player is set on the shore beside the middle of one of the lake's sides, and walks toward the middle of the lake.
        var centre = lake.FindZoneCenter();
        var (a, b) = LongestSide(lake.points);
        var side = (a + b) * 0.5f;
        var outward = Vector3.Normalize(new Vector3(side.X - centre.X, 0f, side.Z - centre.Z));
        var shore = side + outward * 2.5f;
        game.Player.Transform.Position = shore + new Vector3(0f, 0.3f, 0f);
        game.Run(0.5f);
        game.Player.MoveTo(new Vector3(centre.X, 0f, centre.Z));
        game.Run(4f);
        Assert.False(lake.IsInsideZone(game.Player.Transform.Position), $"the player walked into the lake, to {game.Player.Transform.Position}");

        // A click on the water just off the shore walks there and opens the drink.
        PlayerData.Get().SetAttributeValue(AttributeType.Thirst, 40f);
        var water = side - outward * 1.5f;
        game.Player.InteractWith(drink, water);
        var ring = ActionSelector.Get()!;
        Assert.True(game.RunUntil(ring.IsVisible, 15f), $"the player stopped at {game.Player.Transform.Position}, the water at {water}");
        float before = PlayerData.Get().GetAttributeValue(AttributeType.Thirst);
        var button = ring.buttons[0];
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        var input = game.Harness.Input!;
        input.MovePointer(button.GetComponent<RectLayout>()!.ScreenRect.Center);
        game.Run(0.1f);
        input.PressButton(0);
        game.Run(0.1f);
        input.ReleaseButton(0);
        game.Run(0.8f);
        Assert.True(PlayerData.Get().GetAttributeValue(AttributeType.Thirst) > before + 10f, "the drink gave no water");
    }

    private static (Vector3, Vector3) LongestSide(List<Vector3> corners)
    {
        var best = (corners[0], corners[1]);
        for (int i = 0; i < corners.Count; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % corners.Count];
            if (Vector3.Distance(p, q) > Vector3.Distance(best.Item1, best.Item2))
                best = (p, q);
        }
        return best;
    }
}
