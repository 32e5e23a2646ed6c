using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.Regression;

/// <summary>
/// A sound's pitch and the music's choice drew from the seeded shared source, so a hit more or less
/// changed every id and world drawn after it.
/// </summary>
public sealed class CosmeticRandomTests
{
    [Fact]
    public void Hits_that_play_sounds_at_varied_pitch_leave_the_shared_sequence_as_it_was()
    {
        var (quiet, _) = SharedDrawsAfter(hits: 0);
        var (hurt, pitches) = SharedDrawsAfter(hits: 6);

        Assert.True(pitches.Distinct().Count() > 1, "the hits played at one pitch: nothing was drawn");
        Assert.Equal(quiet, hurt);
    }

    private static (int[] Draws, List<float> Pitches) SharedDrawsAfter(int hits)
    {
        using var game = new Homestead();
        var pitches = new List<float>();
        for (int i = 0; i < hits; i++)
        {
            game.Player.DealDamage(1);
            pitches.Add(TheAudio.Get()!.GetChannel(PlayerAttributes.HitChannel)!.pitch);
            game.Run(0.1f);
        }
        game.Run(0.1f * (6 - hits));
        return (Enumerable.Range(0, 8).Select(_ => game.Host.Random.Range(0, 1_000_000)).ToArray(), pitches);
    }
}
