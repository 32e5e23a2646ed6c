using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

/// <summary>
/// The frame's call lists hold only the components that are active and enabled: a component
/// switched off leaves them (so thousands of far objects cost a frame nothing) and, switched on
/// again, is called in its old place among the others, whatever else came and went meanwhile.
/// </summary>
public sealed class CallListTests
{
    private readonly SceneHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Steps are "name off", "name on", "name gone" (destroyed), "name hidden" / "name shown"
    /// (its object switched off / on) or "new name" (one more recorder), each followed by a frame.
    /// </summary>
    [Theory]
    [InlineData("", "a b c d", 4)]
    [InlineData("b off", "a c d", 3)]
    [InlineData("b off; b on", "a b c d", 4)]
    [InlineData("a off; c off; a on", "a b d", 3)]
    [InlineData("d off; c off; d on; c on", "a b c d", 4)]
    [InlineData("b off; new e; b on", "a b c d e", 5)]
    [InlineData("b off; c gone; b on", "a b d", 3)]
    [InlineData("b hidden", "a c d", 3)]
    [InlineData("b hidden; a off; b shown; a on", "a b c d", 4)]
    [InlineData("a gone; b gone; c gone; d gone", "", 0)]
    public void Only_switched_on_components_are_called_and_in_the_order_they_first_joined(string steps, string lastFrame, int listed)
    {
        var made = new Dictionary<string, CallRecorder>();
        foreach (var name in new[] { "a", "b", "c", "d" })
            made[name] = Recorder(name);
        host.Step(0.02f);

        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = step.Split(' ');
            switch (words[0] == "new" ? "new" : words[1])
            {
                case "new": made[words[1]] = Recorder(words[1]); host.Step(0.02f); break;
                case "off": made[words[0]].Enabled = false; break;
                case "on": made[words[0]].Enabled = true; break;
                case "gone": host.Destroy(made[words[0]].Owner); break;
                case "hidden": made[words[0]].Owner.SetActive(false); break;
                case "shown": made[words[0]].Owner.SetActive(true); break;
            }
            host.Step(0.02f);
        }
        journal.Clear();
        host.Step(0.02f);

        Assert.Equal(lastFrame, string.Join(' ', journal));
        Assert.Equal(listed, host.Lifecycle.CallListCounts.Frame);
    }

    [Fact]
    public void A_component_switched_on_during_the_frame_by_an_earlier_one_is_called_from_the_next_frame_in_its_place()
    {
        var a = Recorder("a");
        var b = Recorder("b");
        var c = Recorder("c");
        host.Step(0.02f);
        a.Enabled = false;
        host.Step(0.02f);
        c.OnCall = (_, call) =>
        {
            if (call != "frame")
                return;
            journal.Add("c");
            a.Enabled = true;
        };

        journal.Clear();
        host.Step(0.02f);
        var switchFrame = string.Join(' ', journal);
        journal.Clear();
        host.Step(0.02f);

        Assert.Equal("b c", switchFrame);
        Assert.Equal("a b c", string.Join(' ', journal));
    }

    [Fact]
    public void Switching_thousands_off_empties_the_lists_and_closes_their_gaps_by_the_end_of_the_frame()
    {
        var all = Enumerable.Range(0, 2000).Select(i => Recorder($"r{i}")).ToList();
        host.Step(0.02f);

        foreach (var r in all.Where((_, i) => i % 2 == 0))
            r.Enabled = false;
        host.Step(0.02f);

        Assert.Equal(1000, host.Lifecycle.CallListCounts.Frame);
        Assert.Equal(1000, host.Lifecycle.CallListCapacities.Frame);
    }

    private CallRecorder Recorder(string name)
    {
        var recorder = host.CreateObject(name).AddComponent<CallRecorder>();
        recorder.Tag = name;
        recorder.Journal = new List<string>();
        recorder.OnCall = (r, call) =>
        {
            if (call == "frame")
                journal.Add(r.Tag);
        };
        return recorder;
    }
}
