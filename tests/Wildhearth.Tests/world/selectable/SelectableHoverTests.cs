/*
 * Builds a rock at the origin under a camera that looks straight down, then moves and presses the
 * pointer to see what becomes hovered. Hover is read from the rock and from
 * Selectable.GetNearestHover, the outline from the glow object and the renderers' outline flags.
 * The constructor sets this up for each test; Click is the way to aim, and a short run afterwards
 * lets the hover and outline follow.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.Player;

namespace Wildhearth.Tests.Selectables;

/// <summary>Hovering through the pointer controls' ray cast, and the outline that follows it.</summary>
public sealed class SelectableHoverTests : IDisposable
{
    /// <summary>
    /// The camera stands above x = z = 0, so the ray through Centre meets the rock and the one
    /// through Corner passes it by.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Corner = new(2f, 2f);

    private readonly PlayerScene scene = new();
    private readonly Selectable rock;
    private readonly SceneObject glow;
    /// <summary>
    /// Body and part, the rock's own renderer and its child's, are to be outlined. The glow's
    /// renderer belongs to the outline object and must be left out.
    /// </summary>
    private readonly ModelRenderer body;
    private readonly ModelRenderer part;
    private readonly ModelRenderer glowRenderer;

    public SelectableHoverTests()
    {
        var eye = scene.Host.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        // Z serves as the up direction because Y is parallel to the view and could not fix the
        // camera's roll.
        eye.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        eye.AddComponent<CameraView>();
        scene.Host.CreateObject("Pointer").AddComponent<PlayerControlsMouse>();

        var obj = scene.Host.CreateObject("Rock");
        glow = scene.Host.CreateObject("Glow", obj.Transform);
        glowRenderer = glow.AddComponent<ModelRenderer>();
        part = scene.Host.CreateObject("Part", obj.Transform).AddComponent<ModelRenderer>();
        // The outline settings are in place before the creation scope closes, and the child
        // renderers exist by then.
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
        // Switched on beforehand, so that the check below proves it was cleared and not merely
        // never set.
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
        // Generating outlines must skip the renderer of the outline object itself.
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

        // No frame runs in between: switching off must clear hover and outline within the call.
        Assert.False(rock.IsHovered());
        Assert.False(body.outline);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void Among_many_objects_only_the_one_under_the_pointer_is_hovered_and_moving_the_pointer_off_clears_it()
    {
        var crowd = new List<(Selectable Selectable, ModelRenderer Body)>();
        // Nine columns by seven rows, without the middle where the rock stands, make 62 crates
        // spaced 1.5 apart.
        for (int x = -4; x <= 4; x++)
        {
            for (int z = -3; z <= 3; z++)
            {
                if (x == 0 && z == 0)
                    continue;
                var obj = scene.Host.CreateObject($"Crate {x} {z}");
                obj.Transform.Position = new Vector3(x * 1.5f, 0f, z * 1.5f);
                using (scene.Host.BeginCreation())
                {
                    obj.AddComponent<BoxCollider>();
                    var model = obj.AddComponent<ModelRenderer>();
                    var crate = obj.AddComponent<Selectable>();
                    crate.generate_outline = true;
                    crowd.Add((crate, model));
                }
            }
        }
        scene.Run(0.1f);

        Click(Centre);
        scene.Run(0.1f);
        // Collected while the pointer is still over the rock and asserted later; the names tell
        // which crates were wrongly hovered or outlined.
        var whileOver = crowd.Where(c => c.Selectable.IsHovered() || c.Body.outline).Select(c => c.Selectable.Owner.Name).ToList();
        bool rockWhileOver = rock.IsHovered() && body.outline;
        // Moves to the opposite corner from Corner, where the ray must miss the crates too.
        Click(new Vector2(1279f, 719f));
        scene.Run(0.1f);

        Assert.Empty(whileOver);
        Assert.True(rockWhileOver, "the object under the pointer was not hovered");
        Assert.False(rock.IsHovered());
        Assert.False(body.outline);
        Assert.DoesNotContain(crowd, c => c.Selectable.IsHovered() || c.Body.outline);
        Assert.Null(Selectable.GetNearestHover(Vector3.Zero, 999f));
    }

    [Fact]
    public void Hover_holds_still_while_the_game_is_paused_and_catches_up_with_the_pointer_when_it_resumes()
    {
        var game = scene.Game();
        scene.Run(0.1f);

        game.Pause();
        // The click steps frames of its own while paused, so the pointer controls get their chance
        // to change the hover and must not take it.
        Click(Centre);
        scene.Run(0.1f);
        bool hoveredWhilePaused = rock.IsHovered();
        game.Unpause();
        // No new click follows: the hover has to come from where the pointer already is.
        scene.Run(0.1f);

        Assert.False(hoveredWhilePaused);
        Assert.True(rock.IsHovered());
    }

    [Fact]
    public void An_object_switched_on_again_under_a_still_pointer_is_hovered_again()
    {
        scene.Run(0.1f);
        Click(Centre);
        scene.Run(0.1f);

        // Off and on without a frame between and without moving the pointer, so a hover that only
        // reacts to pointer movement would stay lost.
        rock.SetActive(false, false);
        rock.SetActive(true, false);
        scene.Run(0.1f);

        Assert.True(rock.IsHovered());
        Assert.True(glow.ActiveSelf);
    }

    /// <summary>On a touch screen the pointer ray is cast when a press starts.</summary>
    private void Click(Vector2 at)
    {
        // Press and release each get a frame, so that both are seen as separate changes. The
        // pointer stays at the given place afterwards.
        scene.Input.MovePointer(at);
        scene.Input.PressButton(0);
        scene.Host.Step(PlayerScene.Frame);
        scene.Input.ReleaseButton(0);
        scene.Host.Step(PlayerScene.Frame);
    }

    public void Dispose() => scene.Dispose();
}
