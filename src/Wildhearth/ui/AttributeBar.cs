using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Shows one survival attribute of the player on the progress bar of its object, every frame: the
/// value from the save record over the player's maximum for it, its fill and badge in the colour
/// of the player's colour preset (the authored colours for the standard one).
/// </summary>
[RequireSibling(typeof(ProgressBar))]
public class AttributeBar : Component
{
    /// <summary>The attribute shown.</summary>
    public AttributeType attribute = AttributeType.Health;

    private ProgressBar? bar;
    private AttributeData? definition;
    private UIImage? badge;
    private Color4 authoredFill;
    private Color4 authoredBadge;

    protected override void OnCreated()
    {
        bar = GetComponent<ProgressBar>();
        if (bar == null)
            Log.Warning($"The attribute bar on '{Owner.Name}' has no progress bar beside it: it shows nothing");
    }

    protected override void OnFirstFrame()
    {
        definition = FindDefinition();
        badge = Transform.Find("Badge")?.Owner.GetComponent<UIImage>();
        authoredFill = bar?.bar_fill?.color ?? Color4.White;
        authoredBadge = badge?.color ?? Color4.White;
    }

    protected override void OnFrame()
    {
        // After death the record is deleted and a fresh one may stand in: the bars keep what killed the player.
        if (bar == null || !PlayerData.HasCurrent || PlayerCharacter.Get() is { } player && player.IsDead())
            return;
        bar.SetMax(RoundToInt(Maximum()));
        bar.SetValue(RoundToInt(PlayerData.Get().GetAttributeValue(attribute)));
        ShowColours();
    }

    private void ShowColours()
    {
        var palette = TintPalette.Of(Host);
        bool standard = palette.Preset == ColourPreset.Standard;
        var colour = palette.BarColour(attribute);
        if (bar?.bar_fill is { } fill)
            fill.color = standard || colour == null ? authoredFill : colour.Value;
        if (badge != null)
            badge.color = standard || colour == null ? authoredBadge : colour.Value;
    }

    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// The player's own maximum (its definitions and what they allow); a scene without the avatar
    /// (a menu over a title scene) shows the content's first definition of the attribute instead.
    /// </summary>
    private float Maximum() =>
        PlayerCharacter.Get() is { } player ? player.GetAttributeMax(attribute) : definition?.max_value ?? 0f;

    private AttributeData? FindDefinition()
    {
        var store = Host.Services.Find<ContentStore>();
        if (store == null || !store.IsLoaded || !store.Kinds.Any(k => k.Folder == GameContent.AttributesFolder))
            return null;
        return store.LoadFolder<AttributeData>(GameContent.AttributesFolder).FirstOrDefault(a => a.type == attribute);
    }
}
