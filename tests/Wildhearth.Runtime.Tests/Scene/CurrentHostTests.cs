/*
 * Checks what SceneHost.Current returns inside component calls and in flows that overlap. The
 * first test makes one host current, then builds, steps and unloads a second one while a recorder
 * notes the current host during its calls. The second lets two tasks hold different hosts at the
 * same time.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

/// <summary>The current host of a flow: what each lifecycle call and frame runs with, and what parallel flows see.</summary>
public sealed class CurrentHostTests
{
    [Fact]
    public void Every_call_of_a_component_runs_with_its_own_host_current_and_the_flow_gets_its_host_back()
    {
        var mine = new SceneHost();
        var other = new SceneHost();
        var seen = new List<(string Call, SceneHost? Current)>();
        mine.MakeCurrent();

        var recorder = new CallRecorder { OnCall = (_, call) => seen.Add((call, SceneHost.Current)) };
        other.CreateObject("Thing").AddComponent(recorder);
        Assert.Same(mine, SceneHost.Current);
        other.Step(0.02f);
        Assert.Same(mine, SceneHost.Current);
        other.UnloadScene();

        Assert.Same(mine, SceneHost.Current);
        Assert.Equal(["created", "on", "first", "physics", "frame", "late", "off", "destroyed"], seen.Select(s => s.Call));
        Assert.All(seen, s => Assert.Same(other, s.Current));
    }

    [Fact]
    public async Task Flows_running_side_by_side_each_keep_the_host_they_made_current()
    {
        using var bothStarted = new Barrier(2);

        async Task<bool> KeepsItsOwn()
        {
            await Task.Yield();
            var host = new SceneHost();
            host.MakeCurrent();
            // Both flows have made their host current before either goes on, so a value shared
            // between them would fail one of the two. The timeout keeps a missing partner from
            // hanging the test.
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(10));
            // The flow may resume on another thread, so the current host has to travel with the
            // flow.
            await Task.Delay(1);
            host.Step(0.02f);
            return ReferenceEquals(host, SceneHost.Current);
        }

        var results = await Task.WhenAll(Task.Run(KeepsItsOwn), Task.Run(KeepsItsOwn));

        Assert.Equal([true, true], results);
    }
}
