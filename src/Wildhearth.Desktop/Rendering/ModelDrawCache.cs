using System.Numerics;
using System.Runtime.InteropServices;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// What the renderer keeps per model renderer between frames: each visible part's mesh and world
/// matrix and the object's bounding sphere, rebuilt only when the transform, the model or a
/// procedural mesh changed.
/// </summary>
internal sealed class ModelDrawCache
{
    private readonly List<CachedPart> parts = new();
    private readonly List<(MeshData Data, int Version, bool Sway, GpuMesh? Mesh)> procedural = new();
    private Model? model;
    private int modelVersion = -1;
    private int transformVersion = -1;
    private OutlineHull? outline;

    /// <summary>Centre of the sphere around every visible part, in game space.</summary>
    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Lowest and highest world height of any visible part.</summary>
    public float MinY { get; private set; }

    public float MaxY { get; private set; }

    public long LastSeen { get; set; }

    /// <summary>The frame the parts, the transform or how the renderer casts shadows last changed.</summary>
    public long ChangedAt { get; private set; } = long.MinValue / 2;

    private (bool Casts, RenderMode? Mode, float Alpha) shadowLook;

    /// <summary>Whether nothing about the model changed for <see cref="DrawListBuilder.StillAfterFrames"/> frames up to <paramref name="frame"/>.</summary>
    public bool IsStill(long frame) => frame - ChangedAt >= DrawListBuilder.StillAfterFrames;

    public ReadOnlySpan<CachedPart> Parts => CollectionsMarshal.AsSpan(parts);

    public void Refresh(ModelRenderer renderer, MeshCache meshes, long frame)
    {
        var look = (renderer.cast_shadows, renderer.render_mode_override, renderer.tint.A);
        if (look != shadowLook)
        {
            shadowLook = look;
            ChangedAt = frame;
        }
        bool stale = !ReferenceEquals(model, renderer.model) || modelVersion != renderer.model.Version
            || transformVersion != renderer.Transform.Version;
        if (!stale)
        {
            // Asking for each procedural mesh also tells the mesh cache it is still in use.
            for (int i = 0; i < procedural.Count; i++)
            {
                var (data, version, sway, mesh) = procedural[i];
                if (data.Version != version || !ReferenceEquals(meshes.Procedural(data, sway, renderer.Owner.Name), mesh))
                    stale = true;
            }
        }
        if (stale)
        {
            ChangedAt = frame;
            Rebuild(renderer, meshes);
        }
    }

    /// <summary>
    /// A part's matrix within its object, grown by <paramref name="width"/> world units on every side
    /// under the object's <paramref name="objectScale"/>, for the outline hull.
    /// </summary>
    public static Matrix4x4 GrownLocal(ModelPart part, Vector3 objectScale, float width)
    {
        var grown = new Vector3(
            Grow(part.size.X, width / MathF.Max(objectScale.X, 1e-4f)),
            part.shape == PrimitiveShape.Plane ? part.size.Y : Grow(part.size.Y, width / MathF.Max(objectScale.Y, 1e-4f)),
            Grow(part.size.Z, width / MathF.Max(objectScale.Z, 1e-4f)));
        return Matrix4x4.CreateScale(grown) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.position);
    }

    /// <summary>This model's outline as one mesh, once its parts and scale have settled (see <see cref="OutlineHull"/>); null before.</summary>
    public GpuMesh? Outline(ModelRenderer renderer, float width, long frame) =>
        (outline ??= new OutlineHull()).For(renderer.model, Parts, renderer.Transform.LocalToWorld, width, frame);

    /// <summary>Frees the outline mesh; the model is not outlined, or its cache is forgotten.</summary>
    public void DropOutline()
    {
        outline?.Dispose();
        outline = null;
    }

    /// <summary>A game-space world matrix in the layout the instanced shaders read (render frame, column-vector).</summary>
    public static Matrix4x4 ToInstance(Matrix4x4 world) => Matrix4x4.Transpose(RenderSpace.ToRender(world));

    private void Rebuild(ModelRenderer renderer, MeshCache meshes)
    {
        model = renderer.model;
        modelVersion = model.Version;
        transformVersion = renderer.Transform.Version;
        parts.Clear();
        procedural.Clear();
        var objectWorld = renderer.Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Span<(Vector3 Center, float Radius)> spheres = model.parts.Count <= 64 ? stackalloc (Vector3, float)[model.parts.Count] : new (Vector3, float)[model.parts.Count];
        int sphereCount = 0;
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < model.parts.Count; i++)
        {
            var part = model.parts[i];
            if (!part.visible)
                continue;
            GpuMesh? mesh;
            if (part.shape != PrimitiveShape.Mesh)
                mesh = meshes.Primitive(ShapeKey.Of(part));
            else if (part.mesh != null)
            {
                mesh = meshes.Procedural(part.mesh, part.sway, renderer.Owner.Name);
                procedural.Add((part.mesh, part.mesh.Version, part.sway, mesh));
            }
            else
                mesh = null;
            if (mesh == null || !mesh.IsDrawable)
                continue;
            var world = part.LocalMatrix * objectWorld;
            var center = Vector3.Transform(mesh.LocalCenter, world);
            float radius = mesh.LocalRadius * world.Scale().MaxComponent();
            // Height of the part's box: its centre plus the extents carried through the matrix's Y column.
            float halfHeight = MathF.Abs(world.M12) * mesh.LocalExtents.X + MathF.Abs(world.M22) * mesh.LocalExtents.Y + MathF.Abs(world.M32) * mesh.LocalExtents.Z;
            minY = MathF.Min(minY, center.Y - halfHeight);
            maxY = MathF.Max(maxY, center.Y + halfHeight);
            parts.Add(new CachedPart(part, mesh, ToInstance(world), world, center));
            spheres[sphereCount++] = (center, radius);
            min = Vector3.Min(min, center - new Vector3(radius));
            max = Vector3.Max(max, center + new Vector3(radius));
        }
        if (sphereCount == 0)
        {
            Center = objectWorld.Translation;
            Radius = 0f;
            MinY = MaxY = Center.Y;
            return;
        }
        MinY = minY;
        MaxY = maxY;
        Center = (min + max) * 0.5f;
        float outer = 0f;
        foreach (var (center, radius) in spheres[..sphereCount])
            outer = MathF.Max(outer, Vector3.Distance(center, Center) + radius);
        Radius = outer;
    }

    private static float Grow(float size, float width) => size + 2f * width * MathF.Sign(size == 0f ? 1f : size);
}
