using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.creatures;

namespace Wildhearth.Tests.regression;

/// <summary>
/// A homestead rabbit was seen hopping at the pond's edge with its body over the water: its wander
/// points fell in the pond, no path led there, so it walked straight at the pond and pressed against
/// a collider smaller than the water. Now the meadow's creatures, left alone for five minutes beside
/// the pond, never reach over its water.
/// </summary>
public sealed class RabbitsKeepOutOfThePondTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_meadow_s_animals_never_stand_in_the_pond(int seed)
    {
        using var game = GameTestHost.Shipped(seed: seed);
        game.Host.LoadScene("Homestead");
        game.Step();
        // Near enough for the rabbits to wander, too far for them to notice the player.
        PlayerCharacter.Get()!.Transform.Position = new Vector3(-5f, 0f, 34f);
        var water = new PondWater(game.Host.Find("Pond")!);
        int seen = 0;

        for (int frame = 0; frame < 15000; frame++)
        {
            game.Step();
            if (frame % 10 != 0)
                continue;
            foreach (var animal in Character.GetAll().Where(c => c.GetComponent<Animal>() != null))
            {
                float radius = animal.GetComponent<CapsuleCollider>()?.radius ?? 0f;
                Assert.False(water.Reaches(animal.Transform.Position, radius), $"{frame * GameTestHost.Frame:0.0} s in, {animal.Owner.Name} stands over the water at {animal.Transform.Position}");
                if (Vector3.Distance(animal.Transform.Position, water.Centre) < 12f)
                    seen++;
            }
        }
        Assert.True(seen > 100, "no animal came near the pond, so the run showed nothing");
    }
}
