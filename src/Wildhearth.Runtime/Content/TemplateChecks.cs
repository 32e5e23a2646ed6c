/*
 * Checks templates against each other once the store holds them all. FindCycles must run first: it
 * sets the root of each template found in a cycle to null, and the other checks read a null root
 * as "already reported" and skip nodes that place or derive from such a template. CheckOverrides
 * and CheckSiblings then walk a node and its children, while CheckObjectPaths takes the paths
 * collected for one root. Problems go to the shared error list and nothing is thrown for them.
 */
namespace Wildhearth.Runtime;

/// <summary>
/// The template checks that need every template read first: templates that derive from or contain
/// themselves (their roots are dropped so nothing builds them), paths to objects of a template,
/// required siblings, and overrides of components the placed or base template lacks.
/// </summary>
internal sealed class TemplateChecks
{
    private readonly ContentStore store;
    private readonly ContentErrors errors;
    /// <summary>
    /// Filled by both cycle passes; the second skips what the first has put here, so a template is
    /// not reported twice.
    /// </summary>
    private readonly HashSet<ObjectTemplate> cyclic = new();

    public TemplateChecks(ContentStore store, ContentErrors errors)
    {
        this.store = store;
        this.errors = errors;
    }

    /// <summary>Reports every cycle of bases, then of placements, and drops the templates in them.</summary>
    public void FindCycles()
    {
        FindBaseCycles();
        FindTemplateCycles();
    }

    public void CheckObjectPaths(TemplateNode root, ObjectPathCheck[] checks)
    {
        // With the base or placed template dropped, its objects are unknown, and every path into
        // them would be reported as missing.
        if (root.Template != null && root.Template.Root == null)
            return;
        foreach (var check in checks)
        {
            // A path written on a placement starts at the placed object, any other at the
            // template's root.
            var scope = check.Placement ?? root;
            if (!Usable(scope))
                continue;
            var target = TemplateTree.Find(scope, check.ObjectPath);
            if (target == null && check.Placement?.Template is { } placed)
                errors.Add(check.File, check.JsonPath, $"no object \"{check.ObjectPath}\" in the placed template \"{placed.Id}\" (a path on a placement starts at the placed object)");
            else if (target == null)
                errors.Add(check.File, check.JsonPath, $"no object \"{check.ObjectPath}\" in this template");
            else if (typeof(Component).IsAssignableFrom(check.Expected) && !TemplateTree.TypesOf(target).Any(check.Expected.IsAssignableFrom))
                errors.Add(check.File, check.JsonPath, $"the object \"{check.ObjectPath}\" has no {check.Expected.Name}");
        }
    }

    private void FindBaseCycles()
    {
        foreach (var template in store.TemplateMap.Values)
        {
            var chain = new List<ObjectTemplate> { template };
            var node = template.Root;
            // Follows bases only, and stops at a root that is not derived or is missing.
            while (node is { IsDerived: true, Template: { } next })
            {
                chain.Add(next);
                // For a deriving from b and b from a, the chain reads "a -> b -> a"; b is reported
                // on its own turn.
                if (next == template)
                {
                    cyclic.Add(template);
                    errors.Add(template.File, $"$.{TemplateParser.BaseKey}", $"the template \"{template.Id}\" derives from itself: {string.Join(" -> ", chain.Select(t => t.Id))}");
                    break;
                }
                // The base already stood earlier in the chain, so the cycle lies further down and
                // does not include this template. With c -> a -> b -> a, a is first found at index
                // 1 of 4; without this break the walk from c would never end.
                if (chain.IndexOf(next) < chain.Count - 1)
                    break;
                node = next.Root;
            }
        }
    }

    private void FindTemplateCycles()
    {
        foreach (var template in store.TemplateMap.Values)
        {
            if (template.Root != null && !cyclic.Contains(template) && TemplateTree.ReachesItself(template))
            {
                cyclic.Add(template);
                errors.Add(template.File, "$", $"the template \"{template.Id}\" contains itself through its placements");
            }
        }
        // Roots are cleared only after both passes. Clearing one earlier would cut the walk short
        // for the other members of its cycle, which would then go unreported.
        foreach (var template in cyclic)
            template.Root = null;
    }

    /// <summary>
    /// A node without a template stands by itself; one with a template needs that template's root
    /// to be still there.
    /// </summary>
    private static bool Usable(TemplateNode node) => node.Template == null || node.Template.Root != null;

    public void CheckOverrides(TemplateNode node)
    {
        if (!Usable(node))
            return;
        if (node.Template != null)
        {
            var placedTypes = TemplateTree.TypesOf(node.Template.Root!).ToList();
            foreach (var o in node.Overrides)
            {
                // An override may name a base class: it matches when a component on the placed
                // root is of that type or derives from it.
                if (!placedTypes.Any(o.Type.IsAssignableFrom))
                    errors.Add(node.File, o.JsonPath, $"the template \"{node.Template.Id}\" has no {o.Type.Name} on its root to override");
            }
        }
        foreach (var child in node.Children)
            CheckOverrides(child);
    }

    public void CheckSiblings(TemplateNode node)
    {
        if (node.Template != null && node.Template.Root == null)
            return;
        var types = TemplateTree.TypesOf(node).ToList();
        // Distinct keeps two components of one class from giving the same message twice.
        foreach (var type in types.Distinct())
        {
            // Requirements declared on a component's base classes count too, and a sibling of a
            // derived type satisfies them.
            foreach (RequireSiblingAttribute need in type.GetCustomAttributes(typeof(RequireSiblingAttribute), true))
            {
                if (!types.Any(need.Sibling.IsAssignableFrom))
                    errors.Add(node.File, node.JsonPath, $"{type.Name} needs a {need.Sibling.Name} on the same object");
            }
        }
        foreach (var child in node.Children)
            CheckSiblings(child);
    }
}
