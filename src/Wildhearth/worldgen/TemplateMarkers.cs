using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>The scattering marker of each template, read once from the template's values and kept, so a candidate never makes an instance just to be measured.</summary>
internal sealed class TemplateMarkers
{
    private readonly Dictionary<ObjectTemplate, WorldGenObject?> read = new();

    public WorldGenObject? Of(ObjectTemplate template)
    {
        if (!read.TryGetValue(template, out var marker))
        {
            marker = template.ReadRootComponent<WorldGenObject>();
            read.Add(template, marker);
        }
        return marker;
    }
}
