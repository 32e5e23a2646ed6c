using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.regression;

/// <summary>
/// In the two seconds between a death and the game-over panel the save is already deleted and a
/// fresh record stands in for it; neither the pause panel's "Save game" nor an exit the avatar
/// walked into as it died may write that record, or the next start would play a day-1 game at the
/// dead avatar's place as if nothing had happened.
/// </summary>
public sealed class DeathCannotBeUndoneTests
{
    [Theory]
    [InlineData("death_then_save.replay", 3f)]
    [InlineData("death_in_exit_fade.replay", 18f)]
    public void After_a_death_nothing_is_saved_and_the_next_start_is_a_new_game(string replayName, float health)
    {
        using var game = new ShippedGame(fastClock: true);
        Vector3 place = StarvingSave(game, health);

        var replay = ShippedContent.Replay(replayName);
        var scenes = new List<string>();
        var host = game.Start(replay);
        host.SceneLoaded += scenes.Add;
        bool died = false;
        Assert.True(game.RunUntil(() =>
        {
            died |= PlayerCharacter.Get()?.IsDead() == true;
            return replay.IsCloseRequested;
        }, maxSeconds: 10f));
        game.Close();

        Assert.True(died, "the avatar did not die");
        Assert.Empty(scenes);
        Assert.False(File.Exists(game.SaveFile), "a save was written after the death");

        game.Start();
        game.Run(0.1f);
        var record = PlayerData.Get();
        Assert.Equal(("Homestead", 0, 1), (record.current_scene, record.current_entry_index, record.day));
        Assert.False(PlayerCharacter.Get()!.IsDead());
        Assert.True(Vector3.Distance(place, PlayerCharacter.Get()!.Transform.Position) > 5f, "the new game starts where the dead avatar lay");
    }

    /// <summary>A real save of a starving avatar with little health left, a few steps west of the way to the Forest.</summary>
    private static Vector3 StarvingSave(ShippedGame game, float health)
    {
        game.Start();
        game.Run(0.2f);
        var place = new Vector3(50f, 0f, -1f);
        PlayerCharacter.Get()!.Transform.Position = place;
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Health, health);
        pdata.SetAttributeValue(AttributeType.Hunger, 0f);
        Assert.True(TheGame.Get()!.Save());
        game.End();
        return place;
    }
}
