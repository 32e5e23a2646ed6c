/*
 * Pins down the order and timing of lifecycle calls as a SceneHost creates, steps, switches and
 * destroys objects. Most tests attach CallRecorder components through Add, which write "tag.call"
 * entries into one shared journal, then step the host and compare the entries. The journal is
 * often cleared after the setup so that only the calls under test remain. Some recorders also act
 * from inside a call through OnCall, to spawn, destroy or throw in the middle of a frame.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly SceneHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The journal and tag are set before AddComponent because that call already runs "created" and
    /// "on" for an active object outside a creation batch. Passing an object adds the recorder to
    /// it; otherwise a new object named after the tag is made.
    /// </summary>
    private CallRecorder Add(string tag, SceneObject? on = null)
    {
        var obj = on ?? host.CreateObject(tag);
        var recorder = new CallRecorder { Journal = journal, Tag = tag };
        obj.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void FirstFrameComesBeforePhysicsFrameAndLateFrameInTheNextStep()
    {
        Add("a");
        Assert.Equal(new[] { "a.created", "a.on" }, journal);
        journal.Clear();

        host.Step(0.02f);

        Assert.Equal(new[] { "a.first", "a.physics", "a.frame", "a.late" }, journal);
    }

    /// <summary>
    /// Physics advances in steps of 0.02 s: 0.05 s holds two whole steps with 0.01 s left over, and
    /// a frame of 1 s, which would hold fifty, is held to five.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 5)]
    public void PhysicsRunsAtFiftyStepsASecondWithACatchUpCap(float frameTime, int expectedSteps)
    {
        Add("a");
        // A step of zero length gets the first-frame call out of the way without adding any time
        // towards physics.
        host.Step(0f);
        journal.Clear();

        host.Step(frameTime);

        Assert.Equal(expectedSteps, journal.Count(j => j == "a.physics"));
    }

    /// <summary>
    /// One frame of 0.01 s is too short for a physics step, so the remainder must carry over: ten
    /// frames make 0.1 s, which is five steps.
    /// </summary>
    [Fact]
    public void PhysicsStepsAccumulateAcrossShortFrames()
    {
        Add("a");
        for (int i = 0; i < 10; i++)
            host.Step(0.01f);
        Assert.Equal(5, journal.Count(j => j == "a.physics"));
    }

    [Fact]
    public void ObjectCreatedDuringAFrameStartsOnTheNext()
    {
        var spawner = Add("spawner");
        spawner.OnCall = (_, call) =>
        {
            // The frame check limits the spawning to the first step; without it the second step
            // would add another child and put its entries in the journal compared below.
            if (call == "frame" && host.Clock.FrameCount == 1)
                Add("child");
        };
        host.Step(0.02f);
        Assert.DoesNotContain("child.first", journal);
        Assert.DoesNotContain("child.frame", journal);
        Assert.Contains("child.created", journal);

        journal.Clear();
        host.Step(0.02f);

        // The child catches up with its first-frame call before any physics, then both recorders
        // go through the phases together, in creation order within each phase. The spawner's own
        // first frame was in the step before.
        Assert.Equal(new[] { "child.first", "spawner.physics", "child.physics", "spawner.frame", "child.frame", "spawner.late", "child.late" }, journal);
    }

    [Fact]
    public void DestroyingAnotherObjectDuringIterationSkipsItAtOnce()
    {
        var first = Add("first");
        var second = Add("second");
        // The first recorder was added earlier and so runs earlier in the frame phase. The second
        // is destroyed before its turn comes, and must be passed over although the phase is
        // already under way.
        first.OnCall = (_, call) =>
        {
            if (call == "frame")
                host.Destroy(second.Owner);
        };
        host.Step(0.02f);

        Assert.DoesNotContain("second.frame", journal);
        Assert.Contains("second.off", journal);
        Assert.Contains("second.destroyed", journal);
        Assert.True(second.Owner.IsDestroyed);
        Assert.Equal(1, host.LiveObjectCount);
    }

    [Fact]
    public void DestroyCallsDeactivationThenDestructionForTheWholeSubtree()
    {
        var parent = Add("parent");
        var childObj = host.CreateObject("child", parent.Transform);
        Add("child", childObj);
        host.Step(0.02f);
        journal.Clear();

        parent.Owner.Destroy();

        // The order goes from the parent down, and an object gets both of its calls before its
        // child gets any.
        Assert.Equal(new[] { "parent.off", "parent.destroyed", "child.off", "child.destroyed" }, journal);
        Assert.True(childObj.IsDestroyed);
        Assert.Equal(0, host.LiveObjectCount);
        Assert.Equal(0, host.LiveComponentCount);
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponentsGetNoCalls()
    {
        var a = Add("a");
        var b = Add("b");
        a.Owner.SetActive(false);
        b.Enabled = false;
        // Switching off writes "off" entries of its own, so they are cleared to leave only what
        // the step itself would call. Not even the first-frame call may appear.
        journal.Clear();

        host.Step(0.02f);

        Assert.Empty(journal);
    }

    [Fact]
    public void DeactivatingAParentSignalsChildrenOnceAndReactivationGivesTheDelayedFirstFrame()
    {
        var parent = Add("parent");
        var childObj = host.CreateObject("child", parent.Transform);
        // The child is switched off before its recorder is added, so its first-frame call stays
        // pending through the step below.
        childObj.SetActive(false);
        Add("child", childObj);
        host.Step(0.02f);
        Assert.DoesNotContain("child.first", journal);

        journal.Clear();
        parent.Owner.SetActive(false);
        childObj.SetActive(true);
        // The child's own flag is now on, but its parent is inactive, so it hears nothing yet. It
        // had not been switched on before either, so no "off" is due.
        Assert.Equal(new[] { "parent.off" }, journal);

        journal.Clear();
        parent.Owner.SetActive(true);
        host.Step(0.02f);

        // Switching the parent on reaches the child too, parent first. Only the child gets a
        // first-frame call, since the parent had its own in the earlier step and does not get it
        // again.
        Assert.Equal(new[] { "parent.on", "child.on", "child.first", "parent.physics", "child.physics", "parent.frame", "child.frame", "parent.late", "child.late" }, journal);
    }

    [Fact]
    public void DelayedDestroyHappensAtTheFirstFrameAfterTheDelay()
    {
        var a = Add("a");
        // With steps of 0.1 s the clock has moved on by 0.1 and 0.2 s after two steps, short of
        // 0.25; the third reaches 0.3 and the object goes.
        host.Destroy(a.Owner, 0.25f);
        for (int i = 0; i < 2; i++)
            host.Step(0.1f);
        Assert.False(a.Owner.IsDestroyed);

        host.Step(0.1f);

        Assert.True(a.Owner.IsDestroyed);
    }

    [Fact]
    public void CreationBatchCreatesComponentsTogetherAfterAllAreAdded()
    {
        var obj = host.CreateObject("batched");
        CallRecorder? second = null;
        var first = new CallRecorder { Journal = journal, Tag = "first" };
        // The recorder writes its own entry before it runs OnCall, so the sibling note falls
        // between "first.created" and "first.on".
        first.OnCall = (self, call) =>
        {
            if (call == "created")
                journal.Add(self.Owner.GetComponent<Marker>() != null ? "sibling seen" : "sibling missing");
        };
        // While the batch is open, components are attached but get no calls. Disposing it runs
        // "created" and "on" for one component after the other in the order added, so the first
        // can already find the Marker that was added after it.
        using (host.BeginCreation())
        {
            obj.AddComponent(first);
            obj.AddComponent(new Marker());
            second = Add("second", obj);
            Assert.Empty(journal);
        }

        Assert.Equal(new[] { "first.created", "sibling seen", "first.on", "second.created", "second.on" }, journal);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndDoesNotStopTheFrame()
    {
        var bad = Add("bad");
        Add("good");
        // The failing recorder was added first, so an entry from "good" in the same phase shows
        // that the loop went on after the exception.
        bad.OnCall = (_, call) =>
        {
            if (call == "frame")
                throw new InvalidOperationException("boom");
        };
        using var capture = Log.Capture();

        host.Step(0.02f);

        Assert.Contains("good.frame", journal);
        Assert.Contains(capture.Errors, e => e.Contains("CallRecorder.OnFrame failed on 'bad'") && e.Contains("boom"));
    }

    [Fact]
    public void FindReturnsActiveObjectsByNameInCreationOrder()
    {
        var first = host.CreateObject("Tree");
        var second = host.CreateObject("Tree");
        Assert.Same(first, host.Find("Tree"));
        first.SetActive(false);
        Assert.Same(second, host.Find("Tree"));
        Assert.Same(first, host.FindIncludingInactive("Tree"));
        second.Destroy();
        // One match is inactive and the other destroyed, so the plain search finds nothing,
        // although the inactive tree still exists.
        Assert.Null(host.Find("Tree"));
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsSiblings()
    {
        var obj = host.CreateObject("o");
        var a = Add("a", obj);
        Add("b", obj);
        // Destroying a component, unlike destroying its owner, leaves the object and its other
        // components running.
        host.Destroy(a);
        host.Step(0.02f);

        Assert.Null(obj.GetComponents<CallRecorder>().Find(c => c.Tag == "a"));
        Assert.Contains("b.frame", journal);
        Assert.DoesNotContain("a.frame", journal);
    }

    // A type hearing only trigger contacts was once taken for one that switching leaves unchanged,
    // because the calls were looked for without their collider parameter.
    [Theory]
    [InlineData(typeof(Marker), false)]
    [InlineData(typeof(EnterOnly), true)]
    [InlineData(typeof(ExitOnly), true)]
    [InlineData(typeof(CallRecorder), true)]
    public void SwitchingMattersForTypesWithCallsIncludingTriggerContactsOnly(Type type, bool matters)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        host.CreateObject("o").AddComponent(component);

        Assert.Equal(matters, component.SwitchingMatters);
    }

    /// <summary>
    /// Overrides no callback, which makes it the case where switching does not matter, and a silent
    /// sibling in the batch test.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// The trigger callback is its only override, so a true result can come from nothing else.
    /// </summary>
    private sealed class EnterOnly : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
        }
    }

    private sealed class ExitOnly : Component
    {
        protected internal override void OnTriggerExit(Collider other)
        {
        }
    }
}
