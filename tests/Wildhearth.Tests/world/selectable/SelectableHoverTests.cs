using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player;

namespace Wildhearth.Tests.world.selectable;

/// <summary>Hovering through the pointer controls' ray cast, and the outline that follows it.</summary>
public sealed class SelectableHoverTests : IDisposable
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Corner = new(2f, 2f);

    private readonly PlayerScene scene = new();
    private readonly Selectable rock;
    private readonly SceneObject glow;
    private readonly ModelRenderer body;
    private readonly ModelRenderer part;
    private readonly ModelRenderer glowRenderer;

    public SelectableHoverTests()
    {
        var eye = scene.Host.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        eye.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        eye.AddComponent<CameraView>();
        scene.Host.CreateObject("Pointer").AddComponent<PlayerControlsMouse>();

        var obj = scene.Host.CreateObject("Rock");
        glow = scene.Host.CreateObject("Glow", obj.Transform);
        glowRenderer = glow.AddComponent<ModelRenderer>();
        part = scene.Host.CreateObject("Part", obj.Transform).AddComponent<ModelRenderer>();
        using (scene.Host.BeginCreation())
        {
            obj.AddComponent<BoxCollider>();
            body = obj.AddComponent<ModelRenderer>();
            rock = obj.AddComponent<Selectable>();
            rock.outline = glow;
            rock.generate_outline = true;
        }
    }

    [Fact]
    public void The_outline_is_hidden_from_the_first_frame_while_nothing_is_hovered()
    {
        body.outline = true;

        scene.Run(0.1f);

        Assert.False(rock.IsHovered());
        Assert.False(glow.ActiveSelf);
        Assert.False(body.outline);
        Assert.False(part.outline);
    }

    [Fact]
    public void An_object_under_the_pointer_is_hovered_outlined_and_found_and_loses_it_when_the_pointer_leaves()
    {
        scene.Run(0.1f);

        Click(Centre);
        scene.Run(0.1f);

        Assert.True(rock.IsHovered());
        Assert.True(glow.ActiveSelf);
        Assert.True(body.outline);
        Assert.True(part.outline);
        Assert.False(glowRenderer.outline);
        Assert.Same(rock, Selectable.GetNearestHover(Vector3.Zero, 999f));

        Click(Corner);
        scene.Run(0.1f);

        Assert.False(rock.IsHovered());
        Assert.False(glow.ActiveSelf);
        Assert.False(body.outline);
        Assert.Null(Selectable.GetNearestHover(Vector3.Zero, 999f));
    }

    [Fact]
    public void An_object_switched_off_for_distance_is_no_longer_hovered_nor_outlined()
    {
        scene.Run(0.1f);
        Click(Centre);
        scene.Run(0.1f);

        rock.SetActive(false, false);

        Assert.False(rock.IsHovered());
        Assert.False(body.outline);
        Assert.False(glow.ActiveSelf);
    }

    /// <summary>On a touch screen the pointer ray is cast when a press starts.</summary>
    private void Click(Vector2 at)
    {
        scene.Input.MovePointer(at);
        scene.Input.PressButton(0);
        scene.Host.Step(PlayerScene.Frame);
        scene.Input.ReleaseButton(0);
        scene.Host.Step(PlayerScene.Frame);
    }

    public void Dispose() => scene.Dispose();
}
