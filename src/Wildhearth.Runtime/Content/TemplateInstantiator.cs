/*
 * Turns parsed TemplateNode trees into live SceneObjects in a SceneHost. BuildRoot creates a plain
 * node's object, lets Fill apply its values, components and children, then runs the context's
 * deferred work. A node with a Template goes to BuildPlacement instead, which builds that
 * template's root first and layers the node's overrides and own values over it. Plain children
 * share the context of the root above them, while a placement starts its own.
 */
namespace Wildhearth.Runtime;

/// <summary>Builds scene objects from template nodes; callers hold a creation batch open around it.</summary>
internal static class TemplateInstantiator
{
    public static SceneObject BuildTemplate(ObjectTemplate template, SceneHost host, Transform? parent)
    {
        var root = template.Root ?? throw new InvalidOperationException($"Template '{template.Id}' did not load.");
        return BuildRoot(root, host, parent);
    }

    /// <summary>Builds a node as the root of its own tree: paths in its fields are relative to it.</summary>
    public static SceneObject BuildRoot(TemplateNode node, SceneHost host, Transform? parent)
    {
        if (node.Template != null)
            return BuildPlacement(node, host, parent);
        var obj = host.CreateObject(node.EffectiveName, parent);
        var context = new InstanceContext(obj);
        Fill(node, obj, context);
        // Must follow Fill: only then do the children below obj exist for deferred work to find.
        context.RunDeferred();
        return obj;
    }

    /// <summary>
    /// Does not run deferred work for a plain child; the root that owns the context does so once
    /// the remaining siblings are built.
    /// </summary>
    private static SceneObject BuildChild(TemplateNode node, SceneHost host, Transform parent, InstanceContext context)
    {
        if (node.Template != null)
            return BuildPlacement(node, host, parent);
        var obj = host.CreateObject(node.EffectiveName, parent);
        Fill(node, obj, context);
        return obj;
    }

    private static SceneObject BuildPlacement(TemplateNode node, SceneHost host, Transform? parent)
    {
        var templateRoot = node.Template!.Root ?? throw new InvalidOperationException($"Template '{node.Template.Id}' did not load.");
        // Goes back through BuildRoot, so a template whose root has a Template of its own is built
        // from the innermost one outward, and outer values win.
        var obj = BuildRoot(templateRoot, host, parent);
        var context = new InstanceContext(obj);
        foreach (var o in node.Overrides)
        {
            // Takes the first component of the class or a subclass; without a match the override
            // is skipped. Components the node adds itself come later, in Fill, so overrides cannot
            // hit them.
            var target = obj.Components.FirstOrDefault(c => o.Type.IsInstanceOfType(c));
            if (target != null)
            {
                foreach (var f in o.Fields)
                    f.Apply(target, context);
            }
        }
        Fill(node, obj, context);
        context.RunDeferred();
        return obj;
    }

    /// <summary>Applies a node's own values to an object: placement, components, model, children.</summary>
    private static void Fill(TemplateNode node, SceneObject obj, InstanceContext context)
    {
        if (node.Name != null)
            obj.Name = node.Name;
        if (node.Layer is int layer)
            obj.Layer = layer;
        if (node.Position is { } p)
            obj.Transform.LocalPosition = p;
        if (node.Rotation is { } r)
            obj.Transform.LocalRotation = r;
        if (node.Scale is { } s)
            obj.Transform.LocalScale = s;
        if (node.Active is bool active)
            obj.SetActive(active);
        if (node.Model != null)
        {
            var renderer = new ModelRenderer { model = (Model)node.Model(context)! };
            obj.AddComponent(renderer);
        }
        foreach (var recipe in node.Components)
        {
            var component = (Component)Activator.CreateInstance(recipe.Type)!;
            foreach (var f in recipe.Fields)
                f.Apply(component, context);
            obj.AddComponent(component);
        }
        if (node.UniqueId != null)
        {
            // On a placement this list also holds the template's components, so the node's id
            // replaces one given by the template.
            foreach (var c in obj.Components)
            {
                if (c is IPersistentIdentity identity)
                {
                    identity.AssignPersistentId(node.UniqueId);
                    break;
                }
            }
        }
        foreach (var child in node.Children)
            BuildChild(child, obj.Host, obj.Transform, context);
    }
}
