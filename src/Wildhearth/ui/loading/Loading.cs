using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth;

/// <summary>
/// The loading screen of a generated world: a bar and a percentage that follow the build, the
/// world's seed, and a small picture of the land whose squares take their zone's colour as each
/// zone's floor is made. When the build is done it fades out and goes.
/// </summary>
public class Loading : Component
{
    /// <summary>Squares along each side of the picture of the land.</summary>
    public const int MapCells = 36;

    /// <summary>Seconds of the fade once the world is built.</summary>
    public const float FadeSeconds = 0.6f;

    /// <summary>The whole screen, faded out at the end; the object's own group when none is named.</summary>
    public UIGroup? LoadingScreen;

    /// <summary>The bar of progress from 0 to 1.</summary>
    public UISlider? slider;

    /// <summary>The percentage, "42%".</summary>
    public UIText? Porcentagem;

    /// <summary>Shows "Seed" and the world's seed.</summary>
    public UIText? seed_text;

    /// <summary>The square the picture of the land fills.</summary>
    public RectLayout? map;

    /// <summary>Colour of a square no zone has reached yet.</summary>
    public Color4 unknown_color = new(0.2f, 0.18f, 0.15f, 1f);

    private readonly List<UIImage> cells = new();
    private WorldGenerator? generator;
    private float fade = -1f;

    protected override void OnFirstFrame()
    {
        generator = WorldGenerator.Get();
        if (generator == null)
        {
            Owner.Destroy();
            return;
        }
        LoadingScreen ??= GetComponent<UIGroup>();
        generator.onZoneBuilt += Draw;
        BuildMap();
        Show();
    }

    protected override void OnFrame()
    {
        if (generator == null)
            return;
        Show();
        if (!generator.IsBuilding && generator.Progress >= 1f && fade < 0f)
            fade = 0f;
        if (fade < 0f)
            return;
        fade += Host.Clock.UnscaledDeltaTime;
        if (LoadingScreen != null)
            LoadingScreen.alpha = Math.Clamp(1f - fade / FadeSeconds, 0f, 1f);
        if (fade >= FadeSeconds)
            Owner.Destroy();
    }

    protected override void OnDestroyed()
    {
        if (generator != null)
            generator.onZoneBuilt -= Draw;
    }

    /// <summary>Progress up to 1 fills the bar; the text is the whole percent.</summary>
    private void Show()
    {
        float progress = Math.Clamp(generator!.Progress, 0f, 1f);
        if (slider != null)
            slider.SetValueWithoutNotify(progress);
        if (Porcentagem != null)
            Porcentagem.text = (progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        if (seed_text != null)
            seed_text.text = "Seed " + generator.seed.ToString(CultureInfo.InvariantCulture);
    }

    private void BuildMap()
    {
        if (map == null)
            return;
        float side = map.size.X / MapCells;
        for (int z = 0; z < MapCells; z++)
        {
            for (int x = 0; x < MapCells; x++)
            {
                var cell = Host.CreateObject("cell", map.Transform);
                var layout = cell.AddComponent<RectLayout>();
                layout.anchor_min = layout.anchor_max = layout.pivot = Vector2.Zero;
                layout.size = new Vector2(side + 0.5f, side + 0.5f);
                // North (+Z) is at the top of the picture.
                layout.offset = new Vector2(x * side, (MapCells - 1 - z) * side);
                var image = cell.AddComponent<UIImage>();
                image.color = unknown_color;
                image.raycast_target = false;
                cells.Add(image);
            }
        }
        foreach (var zone in generator!.Zones)
        {
            if (zone.IsTerrainGenerated())
                Draw(zone);
        }
    }

    /// <summary>Colours the squares whose centres lie in the zone.</summary>
    private void Draw(BiomeZone zone)
    {
        if (cells.Count == 0 || zone.data is not { } biome)
            return;
        float size = generator!.map_size;
        var min = WorldGenTool.GetPolygonMin(zone.points);
        var max = WorldGenTool.GetPolygonMax(zone.points);
        int x0 = CellOf(min.X, size), x1 = CellOf(max.X, size);
        int z0 = CellOf(min.Z, size), z1 = CellOf(max.Z, size);
        var colour = biome.is_water && biome.water_material.A > 0f ? Opaque(biome.water_material) : biome.floor_material;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector3(-size + (x + 0.5f) * 2f * size / MapCells, 0f, -size + (z + 0.5f) * 2f * size / MapCells);
                if (zone.IsInsideZone(centre))
                    cells[z * MapCells + x].color = colour;
            }
        }
    }

    private static int CellOf(float coordinate, float size) => Math.Clamp((int)((coordinate + size) / (2f * size) * MapCells), 0, MapCells - 1);

    private static Color4 Opaque(Color4 c) => new(c.R, c.G, c.B, 1f);
}
