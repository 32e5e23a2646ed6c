using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// A forest of a chosen number of model parts around the default view, for measuring the renderer
/// (the hidden --stress option).
/// </summary>
internal static class StressSceneBuilder
{
    public static void Build(SceneHost host, int parts)
    {
        var random = host.Random;
        DemoPlacement.AddSceneEssentials(host, Vector3.Zero, fogStart: 24f, fogEnd: 80f);
        var ground = DemoModels.Single(DemoModels.Part("ground", PrimitiveShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(400f, 0.2f, 400f), DemoPalette.Grass, 0));
        ground.parts[0].cast_shadows = false;
        DemoPlacement.Place(host, "Ground", ground, Vector3.Zero);
        DemoPlacement.Place(host, "Avatar", DemoModels.Avatar(), Vector3.Zero, yaw: 150f);

        // Trees on a jittered grid at a natural density (one per 2.5 x 2.5 units) around the framed
        // point: a small budget fills the view, a large one spreads well past it, as a real world would.
        int budget = parts - 5;
        int trees = Math.Max(1, budget / 4);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(trees));
        const float spacing = 2.5f;
        var corner = new Vector3(-columns * spacing * 0.5f, 0f, 8f - columns * spacing * 0.5f);
        for (int i = 0; budget > 0; i++)
        {
            var at = corner + new Vector3((i % columns + random.Range(0.1f, 0.9f)) * spacing, 0f, (i / columns + random.Range(0.1f, 0.9f)) * spacing);
            var model = budget >= 4 && random.Chance(0.6f) ? DemoModels.Pine(random) : DemoModels.Oak(random, autumn: random.Chance(0.1f));
            while (model.parts.Count > budget)
                model.parts.RemoveAt(model.parts.Count - 1);
            budget -= model.parts.Count;
            DemoPlacement.PlaceVaried(host, "Tree", model, at, random);
        }
    }
}
