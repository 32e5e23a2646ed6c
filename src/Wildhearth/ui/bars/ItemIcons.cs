using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The pictures slots and effects show for a definition: its authored icon, else a picture drawn
/// from the model of its world template. Each template is built once, off-scene under a switched-off
/// holder, to copy its models, and destroyed at once; the sprite is kept for the host's lifetime,
/// as the definitions are.
/// </summary>
public sealed class ItemIcons
{
    private readonly Dictionary<CraftData, Sprite?> sprites = new();

    /// <summary>The definition's picture for the host's interface; none when it has neither an icon nor a template with a model.</summary>
    public static Sprite? Of(SceneHost host, CraftData? data)
    {
        if (data == null)
            return null;
        if (data.icon != null)
            return data.icon;
        var cache = host.Services.Find<ItemIcons>();
        if (cache == null)
        {
            cache = new ItemIcons();
            host.Services.Set(cache);
        }
        return cache.ModelSprite(host, data);
    }

    /// <summary>The template a definition shows in the world, the one its picture is drawn from; an item that only places a construction shows the construction.</summary>
    public static ObjectTemplate? WorldTemplate(CraftData data) => data switch
    {
        ItemData item => item.item_prefab ?? item.construction_data?.construction_prefab,
        ConstructionData construction => construction.construction_prefab,
        PlantData plant => plant.plant_prefab,
        CharacterData character => character.character_prefab,
        _ => null,
    };

    private Sprite? ModelSprite(SceneHost host, CraftData data)
    {
        if (sprites.TryGetValue(data, out var known))
            return known;
        Sprite? sprite = null;
        if (WorldTemplate(data) is { } template && CopyModel(host, template) is { parts.Count: > 0 } model)
            sprite = new Sprite(data.id + "_icon", null, model);
        sprites[data] = sprite;
        return sprite;
    }

    /// <summary>
    /// The template's model: a single model as authored (an item lying tilted on the ground is
    /// pictured upright), several joined in the root's space. The instance's behaviours never get a frame.
    /// </summary>
    private static Model? CopyModel(SceneHost host, ObjectTemplate template)
    {
        var holder = host.CreateObject("ItemIconHolder");
        holder.SetActive(false);
        try
        {
            var root = template.Instantiate(host, holder.Transform);
            var renderers = root.GetComponentsInChildren<ModelRenderer>(includeInactive: true);
            if (renderers.Count == 1)
                return renderers[0].model.Clone();
            var model = new Model();
            foreach (var renderer in renderers)
                AddParts(model, renderer, root.Transform);
            return model;
        }
        catch (Exception e)
        {
            Log.Warning($"The icon of template '{template.Id}' could not be drawn from its model: {e.Message}");
            return null;
        }
        finally
        {
            host.Destroy(holder);
        }
    }

    /// <summary>A renderer's parts moved from its object's space into the root's (exact for rotations with even scales).</summary>
    private static void AddParts(Model model, ModelRenderer renderer, Transform root)
    {
        var inverse = Quaternion.Inverse(root.Rotation);
        var rootScale = root.LossyScale;
        var rotation = inverse * renderer.Transform.Rotation;
        var scale = renderer.Transform.LossyScale / rootScale;
        var position = Vector3.Transform(renderer.Transform.Position - root.Position, inverse) / rootScale;
        bool own = renderer.Owner == root.Owner;
        foreach (var part in renderer.model.parts)
        {
            var copy = part.Clone();
            if (!own)
            {
                copy.position = position + Vector3.Transform(part.position * scale, rotation);
                copy.rotation = Rotations.ToEuler(rotation * part.Rotation);
                copy.size = part.size * scale;
            }
            model.parts.Add(copy);
        }
    }
}
