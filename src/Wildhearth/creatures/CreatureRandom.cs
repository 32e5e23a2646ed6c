using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A creature's own random source, seeded from the game's seed, where it was made and how many
/// creatures came before it. Creatures wander, turn and choose sides on it, so they never shift the
/// game's shared sequence (ids, loot, generated worlds), and a run with the same seed plays alike.
/// </summary>
internal static class CreatureRandom
{
    public static SharedRandom For(SceneHost host, Vector3 position, int order)
    {
        unchecked
        {
            int seed = host.Random.CurrentSeed;
            seed = seed * 31 + BitConverter.SingleToInt32Bits(position.X);
            seed = seed * 31 + BitConverter.SingleToInt32Bits(position.Z);
            seed = seed * 31 + order;
            return new SharedRandom(seed);
        }
    }
}
