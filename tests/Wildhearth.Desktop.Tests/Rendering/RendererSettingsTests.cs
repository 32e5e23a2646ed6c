/*
 * Checks how renderer options are read from a settings store, with defaults that depend on the
 * name of the graphics renderer. Values that cannot be used are replaced by the default and
 * described in a list of problems. Stores are JSON paths in a temporary folder that belongs to one
 * test case and is deleted afterwards.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class RendererSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not see one
    /// another's folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("renderer-settings").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData(null, 4)]
    public void Multisampling_defaults_to_off_on_software_renderers(string? renderer, int samples)
    {
        // An unknown renderer, given as null, is treated like real hardware and gets 4 samples.
        var settings = RendererSettings.Read(Store(), renderer, []);

        Assert.Equal(samples, settings.Multisample);
        Assert.Equal(RendererSettings.DefaultShadowMapSize, settings.ShadowMapSize);
        Assert.Equal(RendererSettings.DefaultShadowFilter, settings.ShadowFilter);
    }

    [Fact]
    public void Stored_values_win_over_the_defaults()
    {
        // On llvmpipe the multisampling default is 0, so reading 4 proves that the stored value
        // was used. A shadow map size of 0 is a valid choice that switches shadows off.
        var store = Store();
        store.SetInt(RendererSettings.MultisampleKey, 4);
        store.SetInt(RendererSettings.ShadowMapSizeKey, 0);
        store.SetInt(RendererSettings.ShadowFilterKey, 16);

        var settings = RendererSettings.Read(store, "llvmpipe", []);

        Assert.Equal(4, settings.Multisample);
        Assert.False(settings.Shadows);
        Assert.Equal(16, settings.ShadowFilter);
    }

    [Theory]
    [InlineData(RendererSettings.MultisampleKey, 3)]
    [InlineData(RendererSettings.ShadowMapSizeKey, 1000)]
    [InlineData(RendererSettings.ShadowMapSizeKey, 8192)]
    [InlineData(RendererSettings.ShadowFilterKey, 9)]
    public void An_unusable_value_is_reported_and_the_default_used(string key, int value)
    {
        var store = Store();
        store.SetInt(key, value);
        var problems = new List<string>();

        var settings = RendererSettings.Read(store, "llvmpipe", problems);

        // Comparing the whole result with that of an empty store also shows that one bad value
        // leaves the other settings alone.
        Assert.Equal(RendererSettings.Read(Store(), "llvmpipe", []), settings);
        Assert.Contains(key, Assert.Single(problems));
    }

    [Fact]
    public void A_text_where_a_number_belongs_is_reported_too()
    {
        var store = Store();
        store.SetText(RendererSettings.ShadowFilterKey, "soft");
        var problems = new List<string>();

        var settings = RendererSettings.Read(store, "llvmpipe", problems);

        Assert.Equal(RendererSettings.DefaultShadowFilter, settings.ShadowFilter);
        Assert.Contains("\"soft\"", Assert.Single(problems));
    }

    /// <summary>
    /// The random name gives each call its own path, so the second store in a test starts empty.
    /// </summary>
    private SettingsStore Store() => new(Path.Combine(folder, $"{Guid.NewGuid():N}.json"));
}
