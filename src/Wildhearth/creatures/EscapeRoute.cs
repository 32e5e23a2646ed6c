using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// Where an escaping character runs: the point a few metres straight away from its pursuer, renewed
/// every frame, while that point is dry ground it can stand on. When it is not (the pond, a rock, the
/// world's edge), a detour: a dry point farther along the same way, so the path goes around what lies
/// between, else one turned aside as little as possible. A detour is held until it is reached or no
/// longer leads away, so the body keeps to one way round instead of wavering at the shore.
/// </summary>
internal sealed class EscapeRoute
{
    /// <summary>Within this distance a detour counts as reached.</summary>
    private const float DetourReach = 1f;

    private static readonly float[] FartherLeads = [8f, 12f, 16f, 20f];

    private static readonly float[] TurnAngles = [30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f];

    private Vector3? detour;

    public void Clear() => detour = null;

    /// <summary>
    /// The point to run to, <paramref name="away"/> being the flat unit direction away from the pursuer;
    /// <paramref name="fresh"/> is set when a new detour was chosen, which wants a new path. With no dry
    /// ground anywhere around, the straight point is kept and the front rays steer as before.
    /// </summary>
    public Vector3 Next(Character c, Vector3 away, out bool fresh)
    {
        fresh = false;
        var pos = c.Transform.Position;
        if (detour is { } held)
        {
            if (FlatDistance(pos, held) > DetourReach && Vector3.Dot(Flat(held - pos), away) > 0f)
                return held;
            detour = null;
        }
        var lead = pos + away * Character.EscapeLead;
        if (IsDry(c, lead))
            return lead;
        foreach (float distance in FartherLeads)
        {
            var farther = pos + away * distance;
            if (IsDry(c, farther))
                return Hold(farther, out fresh);
        }
        foreach (float angle in TurnAngles)
        {
            var turned = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
            var aside = pos + turned * Character.EscapeLead;
            if (IsDry(c, aside))
                return Hold(aside, out fresh);
        }
        return lead;
    }

    private Vector3 Hold(Vector3 spot, out bool fresh)
    {
        detour = spot;
        fresh = true;
        return spot;
    }

    private static bool IsDry(Character c, Vector3 spot) => DryGround.Find(c.Host, spot, c.ground_layer, c.use_navmesh, out _);
}
