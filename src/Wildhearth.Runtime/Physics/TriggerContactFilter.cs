using Jitter2.Collision;

namespace Wildhearth.Runtime;

/// <summary>Keeps the engine from making contacts with trigger colliders, so triggers never push.</summary>
internal sealed class TriggerContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => ColliderBinding.Of(proxy)?.IsTrigger ?? false;
}
