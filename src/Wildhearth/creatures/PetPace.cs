using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// How fast a following pet goes: a little behind its follow distance it keeps the player's pace,
/// farther behind it goes faster, up to its run, and coming up to a player who stands still it slows
/// to a walk and then to a trot of a metre a second before it stops. The speed eases toward that pace
/// instead of jumping, so the gait does not snap.
/// </summary>
internal static class PetPace
{
    /// <summary>Metres per second of pace gained for each metre the pet is behind where it trails.</summary>
    public const float CatchUpRate = 2f;

    /// <summary>A pet trails this far beyond its follow distance while the player keeps moving.</summary>
    public const float TrailSlack = 0.5f;

    /// <summary>The slowest pace while closing in, so it still arrives.</summary>
    public const float SlowestPace = 1f;

    /// <summary>Largest change of speed in a second, metres per second.</summary>
    public const float Acceleration = 14f;

    public static float Target(Pet p, Character c, PlayerCharacter player)
    {
        float behind = FlatDistance(p.Transform.Position, player.Transform.Position) - c.follow_distance - TrailSlack;
        float playerPace = Flat(player.GetMove()).Length();
        float fastest = MathF.Max(p.run_speed, playerPace);
        return Math.Clamp(playerPace + CatchUpRate * behind, SlowestPace, fastest);
    }

    /// <summary>Moves the character's speed toward <paramref name="target"/> by at most a second's acceleration over the frame.</summary>
    public static void Ease(Character c, float target, float dt)
    {
        float step = Acceleration * dt;
        c.move_speed = Math.Clamp(target, c.move_speed - step, c.move_speed + step);
    }
}
