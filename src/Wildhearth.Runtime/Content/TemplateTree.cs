/*
 * Walks authored nodes without building objects, following Template links so that a placement
 * shows what its template contributes. ChildrenOf feeds Find, and TypesOf follows the same links
 * for component classes. These walks need template chains that end; ReachesItself is the check for
 * loops.
 */
namespace Wildhearth.Runtime;

/// <summary>Questions about authored object trees that look through template placements.</summary>
internal static class TemplateTree
{
    /// <summary>
    /// The template's children come before the node's own, the order in which the instantiator
    /// creates them.
    /// </summary>
    public static IEnumerable<TemplateNode> ChildrenOf(TemplateNode node)
    {
        var placed = node.Template?.Root;
        return placed != null ? ChildrenOf(placed).Concat(node.Children) : node.Children;
    }

    /// <summary>The component classes an object built from the node will carry.</summary>
    public static IEnumerable<Type> TypesOf(TemplateNode node)
    {
        var placed = node.Template?.Root;
        var own = node.Components.Select(c => c.Type);
        if (node.Model != null)
            own = own.Append(typeof(ModelRenderer));
        return placed != null ? TypesOf(placed).Concat(own) : own;
    }

    /// <summary>The node at a slash-separated path of object names below the root ("" is the root).</summary>
    public static TemplateNode? Find(TemplateNode root, string path)
    {
        var current = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
                continue;
            // The first match wins among equal names, so a template's child hides a same-named one
            // added by the placement.
            var next = ChildrenOf(current).FirstOrDefault(c => c.EffectiveName == part);
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public static bool ReachesItself(ObjectTemplate template)
    {
        var visiting = new HashSet<ObjectTemplate>();
        return Reaches(template.Root!, template, visiting);
    }

    private static bool Reaches(TemplateNode node, ObjectTemplate target, HashSet<ObjectTemplate> visiting)
    {
        if (node.Template != null)
        {
            if (node.Template == target)
                return true;
            // Templates stay in the set once entered, so each is searched once and loops that
            // bypass the target still end: asked about A, the chain A, B, C, B stops at the second
            // B with false.
            if (visiting.Add(node.Template) && node.Template.Root != null && Reaches(node.Template.Root, target, visiting))
                return true;
        }
        foreach (var child in node.Children)
        {
            if (Reaches(child, target, visiting))
                return true;
        }
        return false;
    }
}
