using System.Buffers;

namespace Wildhearth.Runtime;

/// <summary>Calls the trigger methods of every active component of one object, so that one failing component cannot stop the others.</summary>
internal static class TriggerDelivery
{
    public static void Deliver(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed)
            return;
        // A call may add or remove components, so they are copied first; into a rented buffer, as
        // bodies walking among thousands of triggers cross many each step.
        var components = target.Components;
        int count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
                copy[i] = components[i];
            for (int i = 0; i < count; i++)
                Call(copy[i], target, other, enter);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    private static void Call(Component component, SceneObject target, Collider other, bool enter)
    {
        if (!component.IsActiveAndEnabled)
            return;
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
