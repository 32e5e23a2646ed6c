/*
 * Plays the Homestead scene with its own content and checks the player's record, the save file and
 * the UI together. The constructor loads the scene and steps one frame, so the player, TheGame and
 * TheUI can be fetched by the tests. Attributes are then set low in PlayerData and the host is
 * stepped in coarse frames, because the real clock is slow and death takes many seconds. Widget
 * reads what is on screen by its path under the UI root.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player.attributes;

/// <summary>The shipped Homestead with the shipped player: full bars in a new game, and a death by hunger and thirst that ends it.</summary>
public sealed class ShippedSurvivalTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Shipped();
    private readonly SceneHost host;

    public ShippedSurvivalTests()
    {
        host = game.Host;
        host.LoadScene("Homestead");
        host.Step(1f / 60f);
    }

    private string SaveFile => Path.Combine(game.DataRoot, PlayerData.DefaultName + ".data");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(AttributeType.Health)]
    [InlineData(AttributeType.Hunger)]
    [InlineData(AttributeType.Thirst)]
    [InlineData(AttributeType.Happiness)]
    public void A_new_game_starts_every_bar_full(AttributeType type)
    {
        var player = PlayerCharacter.Get()!;

        Assert.Equal(100f, player.GetAttributeMax(type));
        // One frame has already passed, so a bar may have dropped by a fraction while its text
        // still reads 100.
        Assert.InRange(player.GetAttributeValue(type), 99.9f, 100f);
        Assert.Equal("100", Widget<UIText>($"Gameplay/Attributes/{type}/Value").text);
    }

    [Fact]
    public void Starving_and_parched_the_player_dies_the_save_is_deleted_and_two_seconds_later_the_game_is_over()
    {
        var player = PlayerCharacter.Get()!;
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Hunger, 0f);
        pdata.SetAttributeValue(AttributeType.Thirst, 0f);
        pdata.SetAttributeValue(AttributeType.Health, 2f);
        TheGame.Get()!.Save();
        Assert.True(File.Exists(SaveFile));

        // Health goes at 0.5 − 8 − 10 = −17.5 a game hour, 24 game hours to the real hour: 2 health last about 17 s.
        for (int i = 0; i < 160 && !player.IsDead(); i++)
            host.Step(0.1f);
        // 160 steps of 0.1 make 16 seconds, short of the 17 that 2 health should last; the next 20
        // steps reach 18.
        Assert.False(player.IsDead());
        for (int i = 0; i < 20 && !player.IsDead(); i++)
            host.Step(0.1f);
        Assert.True(player.IsDead());

        host.Step(0.1f);
        Assert.False(File.Exists(SaveFile));
        var gameOver = TheUI.Get()!.game_over_panel!;
        // With the frame stepped above, these 18 make 1.9 seconds since death, just under the two
        // seconds. The three after them reach 2.2.
        for (int i = 0; i < 18; i++)
            host.Step(0.1f);
        Assert.False(gameOver.IsVisible());
        for (int i = 0; i < 3; i++)
            host.Step(0.1f);
        Assert.True(gameOver.IsVisible());
    }

    [Fact]
    public void A_player_who_dies_falls_the_bars_keep_what_killed_it_and_the_reason_was_on_screen()
    {
        var player = PlayerCharacter.Get()!;
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Thirst, 0f);
        pdata.SetAttributeValue(AttributeType.Health, 1f);
        var warning = Widget<UIText>("Gameplay/Feedback/Warning/Text");
        var spine = player.Owner.GetComponentsInChildren<AvatarMotion>().Single().spine!;
        string reasonShown = "";

        for (int i = 0; i < 400 && !player.IsDead(); i++)
        {
            host.Step(0.05f);
            // Keeps the last text that was not empty, so the reason is still known if the warning
            // has been cleared by the time of death.
            if (warning.text.Length > 0)
                reasonShown = warning.text;
        }
        Assert.True(player.IsDead());
        Assert.Equal("Parched: you are losing health", reasonShown);

        // Two seconds of frames give the body time to fall.
        for (int i = 0; i < 40; i++)
            host.Step(0.05f);
        // The Y of the spine's turned up axis is the cosine of its tilt, so below 0.5 means it
        // leans more than 60 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, spine.Rotation).Y < 0.5f, "the body still stands");
        // A fresh record replaces the dead one, yet the bars must go on showing the values the
        // player died with.
        Assert.Equal("0", Widget<UIText>("Gameplay/Attributes/Thirst/Value").text);
        Assert.Equal("0", Widget<UIText>("Gameplay/Attributes/Health/Value").text);
    }

    /// <summary>
    /// A missing path and a missing component both end in the exception, which names the type and
    /// path instead of failing later on a null.
    /// </summary>
    private T Widget<T>(string path) where T : class =>
        TheUI.Get()!.Transform.Find(path)?.Owner.GetComponent<T>() ?? throw new InvalidOperationException($"The UI root has no {typeof(T).Name} at {path}.");
}
