/*
 * Builds each model as a list of primitive parts measured from a ground point at y = 0, with every
 * part going through one helper. Each call returns a new model, which matters because the stress
 * scene edits what it gets: it switches off the ground's shadow and cuts parts from the end of a
 * tree's list to meet its budget. Trunks are therefore added first, so a shortened tree keeps its
 * trunk.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Low-poly models of the demo scenes, built from a few chunky primitives each.</summary>
internal static class DemoModels
{
    public static Model Pine(SharedRandom random)
    {
        var model = new Model();
        float height = random.Range(4.2f, 6.5f);
        float trunk = height * 0.22f;
        model.parts.Add(Part("trunk", PrimitiveShape.Cylinder, new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.34f, trunk, 0.34f), DemoPalette.WoodDark, 6, topRatio: 0.75f));
        // The crown starts at 60% of the trunk's height, so the lowest cone hides the trunk's top.
        float crown = height - trunk * 0.6f;
        for (int tier = 0; tier < 3; tier++)
        {
            float width = (2.5f - tier * 0.6f) * height / 5.5f;
            float tierHeight = crown * (0.48f - tier * 0.06f);
            // Tiers start at 0, 27 and 54% of the crown and are 48, 42 and 36% of it tall, so each
            // overlaps the next and the tip ends at 90%: a height of 5.5 gives a tree about 5.0
            // tall.
            float bottom = trunk * 0.6f + crown * tier * 0.27f;
            var color = tier == 1 ? DemoPalette.Foliage : DemoPalette.FoliageDark;
            model.parts.Add(Part($"crown{tier}", PrimitiveShape.Cone, new Vector3(0f, bottom + tierHeight * 0.5f, 0f), new Vector3(width, tierHeight, width), color, 7,
                rotation: new Vector3(0f, tier * 23f, 0f)));
        }
        return model;
    }

    public static Model Oak(SharedRandom random, bool autumn)
    {
        var model = new Model();
        float height = random.Range(4f, 5.6f);
        float trunk = height * 0.45f;
        model.parts.Add(Part("trunk", PrimitiveShape.Cylinder, new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.45f, trunk, 0.45f), DemoPalette.Wood, 7, topRatio: 0.7f));
        // Reaches from three quarters up the trunk to the full height: at height 5 the trunk is
        // 2.25 and the crown 3.31.
        float crown = height - trunk * 0.75f;
        var main = autumn ? DemoPalette.Autumn : DemoPalette.FoliageLight;
        model.parts.Add(Part("crown", PrimitiveShape.Sphere, new Vector3(0f, trunk * 0.75f + crown * 0.5f, 0f), new Vector3(crown * 1.05f, crown, crown), main, 8,
            rotation: new Vector3(8f, 0f, 0f)));
        model.parts.Add(Part("crown_side", PrimitiveShape.Sphere, new Vector3(crown * 0.35f, trunk * 0.75f + crown * 0.35f, -crown * 0.2f), new Vector3(crown * 0.6f, crown * 0.55f, crown * 0.6f),
            autumn ? DemoPalette.FruitOrange : DemoPalette.Foliage, 7, rotation: new Vector3(0f, 30f, 12f)));
        return model;
    }

    /// <summary>The player stand-in: a capsule body with a lighter head and a nose showing which way it faces.</summary>
    public static Model Avatar()
    {
        // The stress scene's budget sets aside five parts, these four and the ground, so a change
        // in their number must be matched there.
        var model = new Model();
        model.parts.Add(Part("body", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.62f, 1.6f, 0.62f), Color4.FromHex("#3E6FA3"), 10));
        model.parts.Add(Part("head", PrimitiveShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.46f), Color4.FromHex("#E8C4A0"), 10));
        model.parts.Add(Part("nose", PrimitiveShape.Box, new Vector3(0f, 1.6f, 0.24f), new Vector3(0.1f, 0.1f, 0.1f), Color4.FromHex("#D9AE88"), 0));
        model.parts.Add(Part("belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.78f, 0f), new Vector3(0.66f, 0.1f, 0.66f), DemoPalette.WoodDark, 10));
        return model;
    }

    public static Model Single(ModelPart part)
    {
        var model = new Model();
        model.parts.Add(part);
        return model;
    }

    /// <summary>
    /// Position is the part's centre, hence the half heights above; zero or fewer sides become 8.
    /// </summary>
    public static ModelPart Part(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color4 color, int sides, Vector3 rotation = default, float topRatio = 1f) =>
        new()
        {
            name = name,
            shape = shape,
            position = position,
            size = size,
            color = color,
            sides = sides <= 0 ? 8 : sides,
            rotation = rotation,
            top_ratio = topRatio,
        };
}
