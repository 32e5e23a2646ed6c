using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A trap that springs on the first animal or bird that walks into its trigger volume, hurting it
/// once, and stays sprung until armed again. The avatar and other creatures never set it off, nor
/// does anything within two seconds of it being armed. A preview still being placed is not armed:
/// it springs on nothing, and its two seconds start when it is set down.
/// </summary>
[RequireSibling(typeof(Selectable))]
public class Trap : WorldBehaviour
{
    /// <summary>Seconds after arming before it can spring.</summary>
    public const float ArmDelay = 2f;

    public int damage = 50;

    /// <summary>The armed look.</summary>
    public SceneObject? active_model;

    /// <summary>The sprung look.</summary>
    public SceneObject? triggered_model;

    [RuntimeState]
    public bool triggered;

    [RuntimeState]
    public float trigger_timer;

    private Buildable? buildable;

    public bool IsActive() => !triggered;

    private bool IsPreview() => buildable?.IsBuilding() == true;

    /// <summary>Arms a sprung trap again.</summary>
    public void Activate()
    {
        if (!triggered)
            return;
        triggered = false;
        ShowModels();
        trigger_timer = 0f;
    }

    /// <summary>Springs on <paramref name="triggerer"/> and hurts it, when armed long enough.</summary>
    public void Trigger(SceneObject triggerer)
    {
        if (triggered || trigger_timer <= ArmDelay || IsPreview())
            return;
        triggered = true;
        ShowModels();
        triggerer.GetComponent<Destructible>()?.DealDamage(damage);
    }

    protected override void OnCreated() => buildable = GetComponent<Buildable>();

    protected override void OnFirstFrame() => ShowModels();

    protected override void OnWorldFrame()
    {
        if (!IsPreview())
            trigger_timer += Host.Clock.DeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || IsPreview())
            return;
        var obj = other.AttachedRigidBody?.Owner ?? other.Owner;
        if (obj.GetComponent<Animal>() != null || obj.GetComponent<Bird>() != null)
            Trigger(obj);
    }

    private void ShowModels()
    {
        active_model?.SetActive(!triggered);
        triggered_model?.SetActive(triggered);
    }
}
