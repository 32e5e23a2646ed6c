using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Shows one survival attribute of the player on the progress bar of its object, from the save record, every frame.</summary>
[RequireSibling(typeof(ProgressBar))]
public class AttributeBar : Component
{
    /// <summary>The attribute shown.</summary>
    public AttributeType attribute = AttributeType.Health;

    private ProgressBar? bar;
    private AttributeData? definition;

    protected override void OnCreated()
    {
        bar = GetComponent<ProgressBar>();
        if (bar == null)
            Log.Warning($"The attribute bar on '{Owner.Name}' has no progress bar beside it: it shows nothing");
    }

    protected override void OnFirstFrame() => definition = FindDefinition();

    protected override void OnFrame()
    {
        if (bar == null || !PlayerData.HasCurrent)
            return;
        bar.SetMax(RoundToInt(definition?.max_value ?? 0f));
        bar.SetValue(RoundToInt(PlayerData.Get().GetAttributeValue(attribute)));
    }

    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// The attribute's maximum is its definition's: the first of that type in content, which is the
    /// one the player's GetAttributeMax reads for the shipped player; that call is made here once the avatar offers it.
    /// </summary>
    private AttributeData? FindDefinition()
    {
        var store = Host.Services.Find<ContentStore>();
        if (store == null || !store.IsLoaded || !store.Kinds.Any(k => k.Folder == GameContent.AttributesFolder))
            return null;
        return store.LoadFolder<AttributeData>(GameContent.AttributesFolder).FirstOrDefault(a => a.type == attribute);
    }
}
