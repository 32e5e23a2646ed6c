/*
 * Walks the host's objects once, filling three slots that stay null when nothing suitable turns
 * up, so callers must handle each one being absent.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>The scene's main camera, sun and environment: the first active one of each, in creation order.</summary>
internal readonly record struct SceneEssentials(CameraView? Camera, DirectionalLight? Sun, SceneEnvironment? Environment)
{
    public static SceneEssentials Find(SceneHost host)
    {
        CameraView? camera = null;
        DirectionalLight? sun = null;
        SceneEnvironment? environment = null;
        foreach (var obj in host.AllObjects)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                // A disabled component leaves its slot free for a later enabled one.
                if (!component.IsActiveAndEnabled)
                    continue;
                switch (component)
                {
                    // The null guard makes the first match win: with cameras A then B, B matches
                    // no case and is passed over.
                    case CameraView c when camera == null:
                        camera = c;
                        break;
                    case DirectionalLight l when sun == null:
                        sun = l;
                        break;
                    case SceneEnvironment e when environment == null:
                        environment = e;
                        break;
                }
            }
            // Stops early only once all three are found; a scene lacking one is walked to its end.
            if (camera != null && sun != null && environment != null)
                break;
        }
        return new SceneEssentials(camera, sun, environment);
    }
}
