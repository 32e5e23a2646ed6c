namespace Wildhearth.Runtime;

/// <summary>Calls the trigger methods of every active component of one object, so that one failing component cannot stop the others.</summary>
internal static class TriggerDelivery
{
    public static void Deliver(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed)
            return;
        foreach (var component in target.Components.ToArray())
        {
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    component.OnTriggerEnter(other);
                else
                    component.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                string phase = enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit);
                Log.Error($"{component.GetType().Name}.{phase} failed on '{target.Name}': {ex}");
            }
        }
    }
}
