/*
 * Checks that a component enters the host's call lists by the relayed methods it overrides, not by
 * the sealed callbacks of its base. GatedBase seals two callbacks and hands them on according to
 * Open, and small subclasses override different targets. One test reads the list counts after a
 * step, the other flips the gate between steps.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

/// <summary>A base that hands a lifecycle call on under its own gate puts only the subclasses that use it in the call list.</summary>
public sealed class LifecycleRelayTests
{
    private readonly SceneHost host = new();

    /// <summary>
    /// The callback comes first, then the methods it may hand on to. With two targets, overriding
    /// either is enough to join the list, as Holder shows.
    /// </summary>
    [LifecycleRelay(nameof(OnFrame), nameof(OnGatedFrame))]
    [LifecycleRelay(nameof(OnPhysicsStep), nameof(OnGatedStep), nameof(OnHeldStep))]
    private abstract class GatedBase : Component
    {
        public bool Open = true;
        public int Frames;

        protected internal sealed override void OnFrame()
        {
            if (Open)
                OnGatedFrame();
        }

        protected internal sealed override void OnPhysicsStep()
        {
            if (Open)
                OnGatedStep();
            else
                OnHeldStep();
        }

        protected virtual void OnGatedFrame()
        {
        }

        protected virtual void OnGatedStep()
        {
        }

        protected virtual void OnHeldStep()
        {
        }
    }

    private sealed class Scenery : GatedBase
    {
    }

    private sealed class Walker : GatedBase
    {
        protected override void OnGatedFrame() => Frames++;
    }

    private sealed class Holder : GatedBase
    {
        protected override void OnHeldStep() => Frames++;
    }

    /// <summary>
    /// Overrides a callback that the base does not relay, so it joins only the late list.
    /// </summary>
    private sealed class LateWalker : GatedBase
    {
        protected internal override void OnLateFrame()
        {
        }
    }

    /// <summary>
    /// Holder counts for physics although Open stays true and OnHeldStep never runs: membership
    /// follows the override, not the gate.
    /// </summary>
    [Theory]
    [InlineData(typeof(Scenery), 0, 0, 0)]
    [InlineData(typeof(Walker), 0, 1, 0)]
    [InlineData(typeof(Holder), 1, 0, 0)]
    [InlineData(typeof(LateWalker), 0, 0, 1)]
    public void A_subclass_joins_only_the_lists_whose_relayed_methods_it_overrides(Type kind, int physics, int frame, int late)
    {
        host.CreateObject("thing").AddComponent((Component)Activator.CreateInstance(kind)!);

        host.Step(0.02f);

        Assert.Equal((physics, frame, late), host.Lifecycle.CallListCounts);
    }

    [Fact]
    public void The_gate_decides_whether_the_relayed_call_runs()
    {
        var walker = new Walker();
        host.CreateObject("walker").AddComponent(walker);
        host.Step(0.02f);
        walker.Open = false;
        host.Step(0.02f);
        walker.Open = true;
        host.Step(0.02f);

        // The gate is open in the first and third step and closed in the second, which gives 2.
        Assert.Equal(2, walker.Frames);
    }
}
