using System.Globalization;
using System.Text;

namespace Wildhearth.WorldGen;

/// <summary>
/// Turns a seed a player types into the world's integer seed: a whole number is taken as it is,
/// any other text is hashed (32-bit FNV-1a over its UTF-8 bytes), so the same text gives the same
/// world on every machine and every run. Seed 0 means "no world yet", so a text that would give 0
/// gives 1.
/// </summary>
public static class WorldSeed
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    public static int FromText(string text)
    {
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            return number == 0 ? 1 : number;
        uint hash = FnvOffset;
        foreach (byte b in Encoding.UTF8.GetBytes(trimmed))
        {
            hash ^= b;
            hash *= FnvPrime;
        }
        int seed = unchecked((int)hash);
        return seed == 0 ? 1 : seed;
    }
}
