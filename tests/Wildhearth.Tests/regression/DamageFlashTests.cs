using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.Regression;

/// <summary>A hit on the player never flashed the screen: nothing listened to the player's damage.</summary>
public sealed class DamageFlashTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hit_on_the_player_flashes_the_screen_red_for_a_second()
    {
        var flash = game.Widget<UIPanel>("DamageFlash");
        Assert.False(flash.IsVisible());

        game.Player.DealDamage(5);
        game.Run(0.1f);

        Assert.True(flash.IsVisible());
        game.Run(1.2f);
        Assert.False(flash.IsVisible());
    }
}
