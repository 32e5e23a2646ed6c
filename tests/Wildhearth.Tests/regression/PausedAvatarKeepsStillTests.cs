/*
 * Pauses the shipped game in the middle of a jump, saves twice through the pause panel three
 * seconds apart, and compares the positions read from the file. Tap and ClickSave feed the input
 * and step the frames that the game needs to see it.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.regression;

/// <summary>
/// A paused game moves nothing: an avatar paused in the air used to go on falling under gravity,
/// so two saves from one pause put it in two places.
/// </summary>
public sealed class PausedAvatarKeepsStillTests
{
    /// <summary>
    /// A fixed screen position, so it has to follow the pause panel's layout if the button moves.
    /// </summary>
    private static readonly Vector2 SaveButton = new(509f, 351f);

    [Fact]
    public void An_avatar_paused_mid_jump_is_saved_at_the_same_place_however_long_the_pause()
    {
        using var game = new ShippedGame();
        var input = new ManualInputBackend();
        game.Start(input);
        game.Run(1f);

        Tap(game, input, KeyCode.LeftControl);
        game.Run(0.2f);
        Tap(game, input, KeyCode.Escape);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
        float inAir = PlayerCharacter.Get()!.Transform.Position.Y;
        // On the ground the avatar would stay put anyway, and the comparison would prove nothing.
        Assert.True(inAir > 0.3f, $"the avatar is at {inAir}, not in the air");

        ClickSave(game, input);
        Vector3 first = SaveFileReader.Read(File.ReadAllBytes(game.SaveFile)).current_pos;
        game.Run(3f);
        ClickSave(game, input);
        Vector3 second = SaveFileReader.Read(File.ReadAllBytes(game.SaveFile)).current_pos;

        Assert.Equal(first, second);
        // Two equal saves could both be wrong, so the height is also held against the one at the
        // pause, to three decimals.
        Assert.Equal(inAir, second.Y, 3);
    }

    private static void Tap(ShippedGame game, ManualInputBackend input, KeyCode key)
    {
        input.TapKey(key);
        game.Host.Step(ShippedGame.Frame);
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so that the game sees them as
    /// separate steps of one click.
    /// </summary>
    private static void ClickSave(ShippedGame game, ManualInputBackend input)
    {
        input.MovePointer(SaveButton);
        game.Host.Step(ShippedGame.Frame);
        input.PressButton(0);
        game.Host.Step(ShippedGame.Frame);
        input.ReleaseButton(0);
        game.Host.Step(ShippedGame.Frame);
    }
}
