using System.Numerics;
using Wildhearth.Tests.world.plants;

namespace Wildhearth.Tests.world.objects;

/// <summary>The fire pit's warmth adds happiness only to a player standing within its range.</summary>
public sealed class BonusAuraTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    [Theory]
    [InlineData(6.2f, -3.0f, 2f)]
    [InlineData(8.4f, -3.6f, 2f)]
    [InlineData(10.5f, -3.0f, 0f)]
    [InlineData(-1.6f, -15f, 0f)]
    public void Happiness_rises_by_the_warmth_only_near_the_fire(float x, float z, float bonus)
    {
        farm.Home.WalkTo(new Vector3(x, 0f, z));
        Assert.Equal(bonus, farm.Player.GetTotalBonus(BonusType.HappyUp));
    }
}
