using System.Numerics;
using Wildhearth.Tests.world.plants;

namespace Wildhearth.Tests.world.objects;

/// <summary>The hearth's warmth adds happiness only to a player standing within its range.</summary>
public sealed class BonusAuraTests : IDisposable
{
    private readonly Farm farm = new();

    public void Dispose() => farm.Dispose();

    [Theory]
    [InlineData(-1.2f, 3.6f, 2f)]
    [InlineData(1.0f, 3.6f, 2f)]
    [InlineData(5.5f, 2.0f, 0f)]
    [InlineData(-1.6f, -15f, 0f)]
    public void Happiness_rises_by_the_warmth_only_near_the_hearth(float x, float z, float bonus)
    {
        farm.Home.WalkTo(new Vector3(x, 0f, z));
        Assert.Equal(bonus, farm.Player.GetTotalBonus(BonusType.HappyUp));
    }
}
