/*
 * Checks which camera, sun and environment are chosen from a scene. Candidates that must be
 * skipped are created before the expected ones, so taking simply the first of each kind would
 * fail.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class SceneEssentialsTests
{
    [Fact]
    public void The_first_active_and_enabled_camera_light_and_environment_are_used()
    {
        var host = new SceneHost();
        var hiddenCamera = host.CreateObject("Hidden camera").AddComponent<CameraView>();
        hiddenCamera.Owner.SetActive(false);
        var disabledCamera = host.CreateObject("Disabled camera").AddComponent<CameraView>();
        disabledCamera.Enabled = false;
        var main = host.CreateObject("Main camera").AddComponent<CameraView>();
        // Also usable, but later than the main camera, so it must lose.
        host.CreateObject("Second camera").AddComponent<CameraView>();
        var parent = host.CreateObject("Off parent");
        parent.SetActive(false);
        // This light is itself active and enabled; the inactive parent alone rules it out.
        host.CreateObject("Sun under an inactive parent", parent.Transform).AddComponent<DirectionalLight>();
        var sun = host.CreateObject("Sun").AddComponent<DirectionalLight>();

        var found = SceneEssentials.Find(host);

        Assert.Same(main, found.Camera);
        Assert.Same(sun, found.Sun);
        // None was created, and the search must report that as null.
        Assert.Null(found.Environment);
    }
}
