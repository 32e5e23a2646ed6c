namespace Wildhearth.Runtime;

/// <summary>
/// A platform system that takes part in every frame of a host (input, physics, audio, drawing).
/// Each method is called at its place in the frame order; a system implements only what it needs.
/// </summary>
public interface IHostSystem
{
    /// <summary>First thing in a frame: read the devices (input polling).</summary>
    void BeginFrame(SceneHost host)
    {
    }

    /// <summary>Once per fixed step, after every component's OnPhysicsStep: move the physics world.</summary>
    void PhysicsStep(SceneHost host, float fixedDeltaTime)
    {
    }

    /// <summary>Once per frame after the physics steps: report trigger contacts.</summary>
    void AfterPhysics(SceneHost host)
    {
    }

    /// <summary>Last thing in a frame, after every OnLateFrame: draw, play.</summary>
    void EndFrame(SceneHost host)
    {
    }

    /// <summary>The scene's objects are gone; drop everything that belonged to them.</summary>
    void SceneUnloaded(SceneHost host)
    {
    }
}
