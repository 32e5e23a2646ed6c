/*
 * Invokes each listener in its own try block and logs a thrown exception with the sender's type,
 * the event name and the owner's name, then carries on with the next.
 */
namespace Wildhearth.Runtime;

/// <summary>Calls every listener of an interface event on its own, so one failing listener neither stops the others nor the frame.</summary>
internal static class UICallbacks
{
    public static void Raise(Action? listeners, Component sender, string eventName)
    {
        if (listeners == null)
            return;
        // Delegates are immutable, so the loop walks the listeners as they stood when the event
        // was raised: one that unsubscribes another during the loop does not stop that other from
        // being called this time.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception ex)
            {
                Report(sender, eventName, ex);
            }
        }
    }

    public static void Raise<T>(Action<T>? listeners, T value, Component sender, string eventName)
    {
        if (listeners == null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<T>)listener)(value);
            }
            catch (Exception ex)
            {
                Report(sender, eventName, ex);
            }
        }
    }

    private static void Report(Component sender, string eventName, Exception ex) =>
        Log.Error($"{sender.GetType().Name}.{eventName} listener failed on '{sender.Owner.Name}': {ex}");
}
