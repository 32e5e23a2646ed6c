/*
 * Places selectables at known distances and checks which of them an activation pass leaves
 * running. Most tests call RunActivationPass with a centre of their own; the scene has no camera
 * by default, so no timed pass interferes. The camera test lets frames run instead, to check the
 * half-second interval and the centre the camera gives.
 */
using System.Numerics;

namespace Wildhearth.Tests.game.lighting;

/// <summary>The activation pass: world objects near the active area's centre run, far ones are switched off.</summary>
public sealed class ActivationPassTests : IDisposable
{
    private readonly LightingScene scene = new(12f);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void An_object_beyond_its_active_range_is_switched_off_and_a_near_one_stays_on()
    {
        // About 7.1 from the centre, well inside its range of 40, while the other lies 60 away.
        var near = Place("Near", new Vector3(5f, 0f, 5f), 40f);
        var far = Place("Far", new Vector3(60f, 0f, 0f), 40f);
        scene.Host.Step(0.02f);

        scene.Render.RunActivationPass(Vector3.Zero);

        Assert.True(near.IsActive());
        Assert.False(far.IsActive());
        Assert.DoesNotContain(far, Selectable.GetAllActive());
        Assert.True(far.Owner.ActiveSelf, "only the object's behaviours are switched off by default");
    }

    [Fact]
    public void When_the_centre_moves_the_far_object_comes_back_and_the_other_goes()
    {
        var home = Place("Home", Vector3.Zero, 40f);
        var camp = Place("Camp", new Vector3(100f, 0f, 0f), 40f);
        // This pass switches the camp off, 100 away. Only then does the next one, 10 from the camp
        // and 90 from home, show an object coming back.
        scene.Render.RunActivationPass(Vector3.Zero);

        scene.Render.RunActivationPass(new Vector3(90f, 0f, 0f));

        Assert.False(home.IsActive());
        Assert.True(camp.IsActive());
        Assert.Contains(camp, Selectable.GetAllActive());
    }

    /// <summary>
    /// The limit is strict: 10 times 1 excludes an object at exactly 10, and a range of 0 excludes
    /// one at any distance. A multiplier of 2 stretches 10 to 20 and lets 19 in; 0.5 shrinks it to
    /// 5 and leaves 6 out.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, false)]
    [InlineData(10f, 1f, 9.9f, true)]
    [InlineData(10f, 1f, 10f, false)]
    [InlineData(10f, 2f, 19f, true)]
    [InlineData(10f, 0.5f, 6f, false)]
    public void The_range_is_the_objects_active_range_times_the_distance_multiplier(float activeRange, float multiplier, float distance, bool on)
    {
        scene.Render.distance_multiplier = multiplier;
        var selectable = Place("Object", new Vector3(0f, 0f, distance), activeRange);

        scene.Render.RunActivationPass(Vector3.Zero);

        Assert.Equal(on, selectable.IsActive());
    }

    [Fact]
    public void With_turn_off_whole_objects_the_far_scene_object_itself_is_switched_off()
    {
        scene.Render.turn_off_whole_objects = true;
        var far = Place("Far", new Vector3(0f, 0f, 80f), 40f);

        scene.Render.RunActivationPass(Vector3.Zero);

        Assert.False(far.Owner.ActiveSelf);
    }

    [Fact]
    public void Every_half_second_the_area_ahead_of_the_cameras_target_decides_what_runs()
    {
        // The camera frames the origin looking along +Z, so the area's centre lies 10 ahead, at z = 10.
        var camera = scene.Host.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        camera.AddComponent<TheCamera>();
        // From the centre at z = 10 this one is 35 away and the other 45. Measured from the origin
        // the outcome would be reversed, so the test tells the two centres apart.
        var ahead = Place("Ahead", new Vector3(0f, 0f, 45f), 40f);
        var behind = Place("Behind", new Vector3(0f, 0f, -35f), 40f);

        scene.Run(0.4f);
        Assert.True(ahead.IsActive() && behind.IsActive(), "no pass before half a second");

        // Brings the total to 0.6 s, just past the first pass.
        scene.Run(0.2f);
        Assert.True(ahead.IsActive());
        Assert.False(behind.IsActive());

        // Now 10 from the centre. The object is switched off at this point, so the pass must keep
        // measuring such objects for it to return.
        behind.Transform.Position = new Vector3(0f, 0f, 20f);
        scene.Run(0.6f);
        Assert.True(behind.IsActive());
    }

    [Fact]
    public void Without_a_game_camera_no_object_is_switched_off()
    {
        var far = Place("Far", new Vector3(500f, 0f, 0f), 40f);

        // Long enough for several timed passes, had there been a camera to give a centre.
        scene.Run(2f);

        Assert.True(far.IsActive());
    }

    /// <summary>
    /// The range is set after the component is added, which is early enough because the pass reads
    /// it when it runs.
    /// </summary>
    private Selectable Place(string name, Vector3 position, float activeRange)
    {
        var obj = scene.Host.CreateObject(name);
        obj.Transform.Position = position;
        var selectable = obj.AddComponent<Selectable>();
        selectable.active_range = activeRange;
        return selectable;
    }
}
