using System.Numerics;
using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// A shader program whose meshes are drawn instanced (model matrix per instance, colour packed in
/// its free bottom row), with its uniforms set by name and an optional shadow-map texture.
/// </summary>
internal sealed unsafe class InstancedMaterial : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private Material material;
    private Texture2D defaultAlbedo;
    private bool loaded;

    private InstancedMaterial(Material material)
    {
        this.material = material;
        loaded = true;
        material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(material.Shader, "instanceTransform");
        defaultAlbedo = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Compiles the two stages with the given #defines; null with a reason if the driver refused them.</summary>
    public static InstancedMaterial? Load(string vertexFile, string fragmentFile, out string? problem, params string[] defines)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read(vertexFile, defines), ShaderSource.Read(fragmentFile, defines));
        // A program that fails to compile or link comes back as the library's default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problem = $"the shader program {vertexFile} + {fragmentFile} ({string.Join(", ", defines)}) did not compile (the graphics driver's message is above)";
            return null;
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        problem = null;
        return new InstancedMaterial(material);
    }

    /// <summary>Binds a depth texture as the "shadowMap" sampler on every draw.</summary>
    public void UseShadowMap(Texture2D depth)
    {
        material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depth;
        material.Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Location("shadowMap");
    }

    /// <summary>Makes the "u_color_grid" sampler read the texture given to <see cref="UseColorGrid"/>.</summary>
    public void UseColorGridSlot() => material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Location("u_color_grid");

    /// <summary>The colour grid texture the next draws read.</summary>
    public void UseColorGrid(Texture2D grid) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = grid;

    public void Set(string name, float value) => Raylib.SetShaderValue(material.Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(material.Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(material.Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(material.Shader, Location(name), value, ShaderUniformDataType.Vec3);

    /// <summary>Sets a matrix given in row-vector form; the shader sees it in its column-vector form.</summary>
    public void Set(string name, Matrix4x4 value) => Raylib.SetShaderValueMatrix(material.Shader, Location(name), Matrix4x4.Transpose(value));

    /// <summary>Draws <paramref name="count"/> instances, whose matrices are already in the shader's layout.</summary>
    public void Draw(GpuMesh mesh, Matrix4x4[] instances, int count)
    {
        if (count > 0 && mesh.IsDrawable)
            Raylib.DrawMeshInstanced(mesh.Mesh, material, instances, count);
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        // The shadow map and colour grids belong to their own owners; unloading the material must not free them.
        material.Maps[(int)MaterialMapIndex.Occlusion].Texture = default;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultAlbedo;
        Raylib.UnloadMaterial(material);
        loaded = false;
    }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out int location))
        {
            location = Raylib.GetShaderLocation(material.Shader, name);
            locations[name] = location;
        }
        return location;
    }
}
