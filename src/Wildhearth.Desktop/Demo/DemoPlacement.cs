using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Places models and the scene's camera, sun and environment, varying each placed instance a little.</summary>
internal static class DemoPlacement
{
    /// <summary>The default game view: high above and a little behind the point it frames, looking down at 50 degrees.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 14f, -12f);

    public const float CameraPitch = 50f;

    public static void AddSceneEssentials(SceneHost host, Vector3 framedPoint, float fogStart, float fogEnd)
    {
        var environment = host.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.sky_color = DemoPalette.Sky;
        environment.fog_color = DemoPalette.Sky;
        environment.ambient_color = DemoPalette.Ambient;
        environment.fog_start = fogStart;
        environment.fog_end = fogEnd;

        var sun = host.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.color = DemoPalette.Sun;
        light.intensity = 1f;
        light.shadow_strength = 0.8f;

        var camera = host.CreateObject("Camera");
        camera.Transform.LocalPosition = framedPoint + CameraOffset;
        camera.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        camera.AddComponent<CameraView>().field_of_view = 45f;
    }

    /// <summary>A model as authored: no variation.</summary>
    public static ModelRenderer Place(SceneHost host, string name, Model model, Vector3 position, float yaw = 0f)
    {
        var obj = host.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = obj.AddComponent<ModelRenderer>();
        renderer.model = model;
        return renderer;
    }

    /// <summary>A model with the art guide's variation: scale 0.85 to 1.2, any turn about Y, a small tint shift.</summary>
    public static ModelRenderer PlaceVaried(SceneHost host, string name, Model model, Vector3 position, SharedRandom random)
    {
        var renderer = Place(host, name, model, position, random.Range(0f, 360f));
        renderer.Transform.LocalScale = new Vector3(random.Range(0.85f, 1.2f));
        float shift = random.Range(-0.07f, 0.07f);
        renderer.tint = new Color4(1f + shift * 0.7f, 1f + shift, 1f + shift * 0.5f);
        return renderer;
    }
}
