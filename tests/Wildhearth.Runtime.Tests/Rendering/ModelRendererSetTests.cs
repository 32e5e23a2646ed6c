/*
 * Checks that the host's set of model renderers follows activation, switching, destruction and
 * scene unloading at once, without a frame step in between. Members copies the set through its
 * count and indexer so that it can be compared as a list, and the set's Version must differ after
 * a renderer leaves.
 */
namespace Wildhearth.Runtime.Tests.Rendering;

public class ModelRendererSetTests
{
    public static TheoryData<string> WaysToLeave => new() { "switch off", "deactivate parent", "destroy object", "destroy component" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_renderer_is_in_the_set_exactly_while_it_is_active_and_enabled(string way)
    {
        var host = new SceneHost();
        var parent = host.CreateObject("parent");
        var renderers = new List<ModelRenderer>();
        for (int i = 0; i < 4; i++)
            renderers.Add(host.CreateObject($"model {i}", parent.Transform).AddComponent<ModelRenderer>());
        var leaving = renderers[1];
        int version = host.ModelRenderers.Version;

        switch (way)
        {
            case "switch off": leaving.Enabled = false; break;
            // The renderer is detached first, so turning the parent off removes the other three
            // and leaves it alone in the set, the reverse of the other cases.
            case "deactivate parent": leaving.Owner.Transform.SetParent(null); parent.SetActive(false); break;
            case "destroy object": host.Destroy(leaving.Owner); break;
            default: host.Destroy(leaving); break;
        }

        // Where several remain, both sides are sorted by name, so the order inside the set is not
        // tested.
        var inSet = Members(host.ModelRenderers);
        if (way == "deactivate parent")
            Assert.Equal([leaving], inSet);
        else
            Assert.Equal(renderers.Where(r => r != leaving).OrderBy(r => r.Owner.Name), inSet.OrderBy(r => r.Owner.Name));
        Assert.NotEqual(version, host.ModelRenderers.Version);
    }

    [Fact]
    public void Switching_back_on_and_unloading_the_scene_keep_the_set_true()
    {
        var host = new SceneHost();
        var a = host.CreateObject("a").AddComponent<ModelRenderer>();
        var b = host.CreateObject("b").AddComponent<ModelRenderer>();
        // The second SetActive(true) repeats the current state, so the count of 2 shows that a was
        // not added twice.
        a.Owner.SetActive(false);
        a.Owner.SetActive(true);
        a.Owner.SetActive(true);

        Assert.Equal(2, host.ModelRenderers.Count);
        Assert.Contains(a, Members(host.ModelRenderers));
        Assert.Contains(b, Members(host.ModelRenderers));

        host.UnloadScene();

        Assert.Equal(0, host.ModelRenderers.Count);
    }

    private static List<ModelRenderer> Members(ModelRendererSet set)
    {
        var list = new List<ModelRenderer>();
        for (int i = 0; i < set.Count; i++)
            list.Add(set[i]);
        return list;
    }
}
