/*
 * Checks that rays, sphere overlaps and box overlaps apply the same layer mask and trigger choice.
 * The theory puts a trigger zone and a wall in one line, asks each kind of query for both, and
 * joins the owners' names so that one expected string covers all results. The second test checks
 * that an overlap box takes its rotation into account.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class QueryFilterTests
{
    /// <summary>
    /// Layer numbers, not masks; a query needs them as bits, so layer 3 becomes 1 &lt;&lt; 3.
    /// </summary>
    private const int Wall = 3;
    private const int Zone = 4;

    // Along +Z from the origin: a trigger zone on layer 4 comes first, then a solid wall on layer 3.
    [Theory]
    [InlineData(~0, QueryTriggers.Collide, "zone", "zone,wall")]
    [InlineData(~0, QueryTriggers.Ignore, "wall", "wall")]
    [InlineData(1 << Wall, QueryTriggers.Collide, "wall", "wall")]
    [InlineData(1 << Zone, QueryTriggers.Collide, "zone", "zone")]
    [InlineData(1 << Zone, QueryTriggers.Ignore, "", "")]
    [InlineData(1 << 0, QueryTriggers.Collide, "", "")]
    [InlineData((1 << Wall) | (1 << Zone), QueryTriggers.Collide, "zone", "zone,wall")]
    public void Layer_masks_and_trigger_choice_filter_rays_and_overlaps(int mask, QueryTriggers triggers, string firstHit, string overlapping)
    {
        var (host, world) = Create();
        // Fills Z from 2 to 4 and the wall Z from 5.5 to 6.5, so the ray from the origin meets the
        // zone first.
        Box(host, "zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), Zone, trigger: true);
        Box(host, "wall", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 1f), Wall);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // No hit becomes an empty string, so the rows that expect nothing need no separate check.
        string first = world.Raycast(ray, 20f, out var hit, mask, triggers) ? hit.Collider.Owner.Name : "";
        string all = string.Join(",", world.RaycastAll(ray, 20f, mask, triggers).Select(h => h.Collider.Owner.Name));
        // Reaches from Z = 2.5 to 6.5 and the box below from 2.7 to 6.3, so both touch the two
        // objects. The joined names fix their order too.
        string sphere = Names(world.OverlapSphere(new Vector3(0f, 0f, 4.5f), 2f, mask, triggers));
        string box = Names(world.OverlapBox(new Vector3(0f, 0f, 4.5f), new Vector3(0.5f, 0.5f, 1.8f), Quaternion.Identity, mask, triggers));

        Assert.Equal(firstHit, first);
        Assert.Equal(overlapping, all);
        Assert.Equal(overlapping, sphere);
        Assert.Equal(overlapping, box);
    }

    [Fact]
    public void A_turned_query_box_overlaps_only_what_its_turned_volume_reaches()
    {
        var (host, world) = Create();
        Box(host, "post", new Vector3(2.5f, 0f, 0f), new Vector3(0.2f, 2f, 0.2f));
        // Half extents: 3 m along X reaches the post, which spans 2.4 to 2.6. Turned by 90 degrees
        // the long side lies along Z, and only 0.2 m is left along X.
        var longBox = new Vector3(3f, 0.5f, 0.2f);

        var straight = world.OverlapBox(Vector3.Zero, longBox, Quaternion.Identity);
        var turned = world.OverlapBox(Vector3.Zero, longBox, Rotations.Euler(0f, 90f, 0f));

        Assert.Single(straight);
        Assert.Empty(turned);
    }

    private static string Names(Collider[] colliders) => string.Join(",", colliders.Select(c => c.Owner.Name));
}
