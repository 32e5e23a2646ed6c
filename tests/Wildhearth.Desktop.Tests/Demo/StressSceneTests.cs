/*
 * Loads the stress scene at several sizes and compares the number of model parts in it with the
 * number asked for.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Demo;

public sealed class StressSceneTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(2000)]
    [InlineData(10000)]
    public void The_stress_forest_holds_exactly_the_asked_number_of_parts(int parts)
    {
        var host = new SceneHost(new StressScene(parts), randomSeed: 11);
        host.LoadScene(StressScene.Name);

        // Counts parts inside models, as one renderer may hold many.
        Assert.Equal(parts, host.AllObjects.SelectMany(o => o.GetComponents<ModelRenderer>()).Sum(r => r.model.parts.Count));
    }
}
