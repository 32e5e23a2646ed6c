using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The game's own content rules, run at the end of every load so a mistake that spans files (an
/// item whose world template is not an item) stops the game before it starts. Each kind whose
/// templates must carry a component is one line of <see cref="AddTo"/>. Recipe ingredients and
/// groups need no rule: the binder resolves each entry and refuses ids that name nothing and nulls.
/// </summary>
internal static class GameContentRules
{
    public static void AddTo(ContentStore store)
    {
        store.AddRule(TemplateCarries<ItemData>(nameof(ItemData.item_prefab), d => d.item_prefab, typeof(Item)));
        store.AddRule(TemplateCarries<ConstructionData>(nameof(ConstructionData.construction_prefab), d => d.construction_prefab, typeof(Construction)));
        store.AddRule(TemplateCarries<ItemData>(nameof(ItemData.projectile_prefab), d => d.projectile_prefab, typeof(Projectile)));
        store.AddRule(TemplateCarries<ItemData>(nameof(ItemData.equipped_prefab), d => d.equipped_prefab, typeof(EquipItem)));
        store.AddRule(TemplateCarries<PlantData>(nameof(PlantData.growth_stage_prefabs), d => d.growth_stage_prefabs, typeof(Plant)));
        store.AddRule(TemplateCarries<PlantData>(nameof(PlantData.plant_prefab), d => d.plant_prefab, typeof(Plant)));
        store.AddRule(TemplateCarries<CharacterData>(nameof(CharacterData.character_prefab), d => d.character_prefab, typeof(Character)));
    }

    /// <summary>The rule that makes a startable game: there is a scene list with a scene to start in.</summary>
    public static void StartSceneListed(ContentRuleContext context)
    {
        if (context.Store.SceneList.Names.Count > 0)
            return;
        if (!context.Exists(ContentStore.SceneListFile))
            context.Report(ContentStore.SceneListFile, "", "there is no scene list: the game starts in a scene of this file ({ \"scenes\": [\"Name\"] }, with scenes/Name.json)");
        else
            context.Report(ContentStore.SceneListFile, "$.scenes", "the scene list has no scene the game can start in: list at least one scene that has its file");
    }

    /// <summary>
    /// Every template a definition of the kind names in the field (one template, or a list such as
    /// one per growth stage) has the component on its root.
    /// </summary>
    public static Action<ContentRuleContext> TemplateCarries<T>(string field, Func<T, object?> templates, Type component) where T : class =>
        context =>
        {
            foreach (var definition in AllOf<T>(context.Store))
            {
                foreach (var (path, t) in Named(field, templates(definition)))
                {
                    if (!context.RootHas(t, component))
                        context.Report(definition, path, $"the template \"{t.Id}\" has no {component.Name} on its root, which every {typeof(T).Name}'s {field} needs");
                }
            }
        };

    private static IEnumerable<(string Path, ObjectTemplate Template)> Named(string field, object? value)
    {
        if (value is ObjectTemplate single)
        {
            yield return ($"$.{field}", single);
        }
        else if (value is IEnumerable<ObjectTemplate?> list)
        {
            int i = 0;
            foreach (var t in list)
            {
                if (t != null)
                    yield return ($"$.{field}[{i}]", t);
                i++;
            }
        }
    }

    private static IEnumerable<T> AllOf<T>(ContentStore store) where T : class =>
        store.Kinds.Where(k => typeof(T).IsAssignableFrom(k.Type) || k.Type.IsAssignableFrom(typeof(T)))
            .SelectMany(k => store.LoadFolder<T>(k.Folder));
}
