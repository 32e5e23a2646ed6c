/*
 * Checks the order and the reuse of DepthSortedQueue, which takes items with a distance and gives
 * them back by index after SortBackToFront.
 */
namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class DepthSortedQueueTests
{
    [Fact]
    public void Blended_items_come_farthest_first_and_ties_keep_their_order()
    {
        var queue = new DepthSortedQueue<string>();
        queue.Add("near", 1f);
        queue.Add("far", 50f);
        queue.Add("middle a", 10f);
        // Same distance as the item before it: an unstable sort could swap the two.
        queue.Add("middle b", 10f);
        queue.Add("farthest", 80f);

        queue.SortBackToFront();

        Assert.Equal(["farthest", "far", "middle a", "middle b", "near"], Enumerable.Range(0, queue.Count).Select(i => queue[i]));
    }

    [Fact]
    public void A_cleared_queue_grows_again_past_its_first_capacity()
    {
        var queue = new DepthSortedQueue<int>();
        for (int i = 0; i < 10; i++)
            queue.Add(i, i);
        // Ten old items are dropped first, so a count of 210 or a stale entry would show.
        queue.Clear();
        for (int i = 0; i < 200; i++)
            queue.Add(i, i);

        queue.SortBackToFront();

        Assert.Equal(200, queue.Count);
        // Item and distance are the same number, so the farthest, 199, comes first.
        Assert.Equal(199, queue[0]);
        Assert.Equal(0, queue[199]);
    }
}
