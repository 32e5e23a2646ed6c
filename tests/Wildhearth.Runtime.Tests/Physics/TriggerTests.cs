/*
 * Checks when entering and leaving a trigger collider is reported to the components on the two
 * objects involved. Each test builds a scene with the PhysicsScene helpers, advances it with Run
 * for a number of simulated seconds, and compares the strings a TriggerLog collected with an exact
 * list. Because whole lists are compared, a repeated, missing or misordered call fails the test as
 * surely as a wrong name. Most scenes set gravity to zero, so bodies move only by the velocity
 * they are given. Listeners and their on or off state are set before the Run that should notice
 * them, since calls are delivered while the scene advances.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// At 5 units per second for 2 seconds the runner covers 10 units, from x = 0 through the gate
    /// centred at x = 5 and out on the far side. One run therefore contains both the enter and the
    /// exit.
    /// </summary>
    [Fact]
    public void A_body_passing_through_a_trigger_reports_one_enter_and_one_exit_on_both_objects()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var gate = Box(host, "gate", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        var gateLog = gate.Owner.AddComponent<TriggerLog>();
        var runner = host.CreateObject("runner");
        runner.AddComponent<SphereCollider>().radius = 0.5f;
        var runnerLog = runner.AddComponent<TriggerLog>();
        runner.AddComponent<RigidBody>().Velocity = new Vector3(5f, 0f, 0f);

        Run(host, 2f);

        Assert.Equal(["enter:runner", "exit:runner"], gateLog.Calls);
        Assert.Equal(["enter:gate", "exit:gate"], runnerLog.Calls);
        // An unhindered runner ends near x = 10. The limit of 9 leaves room for stepping error but
        // not for a stop at the gate.
        Assert.True(runner.Transform.Position.X > 9f, "the trigger must not slow the runner");
    }

    /// <summary>
    /// Both objects carry a moving body, so the pair can be found from either side, and a second
    /// report would show up as a doubled entry. They start 6 units apart and close at 8 units per
    /// second, meeting at x = 0 after 0.75 seconds. After 2 seconds they are 10 units apart again,
    /// well clear of each other.
    /// </summary>
    [Fact]
    public void A_moving_trigger_meeting_a_moving_body_reports_the_pair_once_although_both_find_it()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var sensor = host.CreateObject("sensor");
        sensor.Transform.Position = new Vector3(-3f, 0f, 0f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 1f;
        sphere.is_trigger = true;
        var sensorLog = sensor.AddComponent<TriggerLog>();
        sensor.AddComponent<RigidBody>().Velocity = new Vector3(4f, 0f, 0f);
        var walker = Capsule(host, "walker", new Vector3(3f, -1f, 0f));
        walker.Velocity = new Vector3(-4f, 0f, 0f);

        Run(host, 2f);

        Assert.Equal(["enter:walker", "exit:walker"], sensorLog.Calls);
    }

    /// <summary>
    /// The zones overlap a wall that has no body, and that contact must stay silent. The later
    /// visitor must reach the one zone it walks into and none of its neighbours.
    /// </summary>
    [Fact]
    public void Triggers_lying_in_scenery_report_nothing_until_a_body_comes_and_then_only_theirs()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        Box(host, "wall", Vector3.Zero, new Vector3(40f, 4f, 1f));
        var logs = new List<TriggerLog>();
        // Zone centres run from x = -19 to x = 19 in steps of 2, so zone 10 sits at -19 + 2 * 10 =
        // 1, the x at which the visitor is placed below.
        for (int i = 0; i < 20; i++)
            logs.Add(Box(host, $"zone {i}", new Vector3(-19f + 2f * i, 0f, 0f), new Vector3(1.5f, 4f, 4f), trigger: true).Owner.AddComponent<TriggerLog>());
        Run(host, 0.5f);
        Assert.All(logs, log => Assert.Empty(log.Calls));

        var visitor = Capsule(host, "visitor", new Vector3(1f, -1f, 3f));
        // In 1.5 seconds the visitor goes from z = 3 to z = 1.5. It is still inside the zone when
        // the run ends, which is why no exit is expected.
        visitor.Velocity = new Vector3(0f, 0f, -1f);
        Run(host, 1.5f);

        Assert.Equal(["enter:visitor"], logs[10].Calls);
        Assert.All(logs.Where((_, i) => i != 10), log => Assert.Empty(log.Calls));
    }

    /// <summary>
    /// Gravity keeps its default here, because the fall itself is what is measured.
    /// </summary>
    [Fact]
    public void A_trigger_never_holds_up_a_falling_body()
    {
        var (host, _) = Create();
        Box(host, "pool", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var body = Capsule(host, "diver", new Vector3(0f, 1f, 0f));

        Run(host, 1f);

        // Starting at y = 1, the diver must drop more than 3 units in one second, which takes it
        // through the pool. Resting on the pool would keep it far above this limit.
        Assert.True(body.Transform.Position.Y < -2f, $"fell only to {body.Transform.Position.Y}");
    }

    /// <summary>
    /// These strings are matched literally by the switch in the test. The last one has no case of
    /// its own and is handled by the default branch, as any newly added string without a case would
    /// be.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "switch off collider", "deactivate object", "destroy object", "collider stops being a trigger" };

    /// <summary>
    /// The visitor never moves, so the exit has to come from the change of state and not from the
    /// shapes parting. The first three ways change the visitor, the last changes the zone.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_inside_a_trigger_reports_one_exit_when_it_stops_taking_part(string way)
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.Owner.AddComponent<TriggerLog>();
        var visitor = Capsule(host, "visitor", new Vector3(0f, -1f, 0f));
        // The enter must be delivered before the change, otherwise there would be no contact to
        // end.
        Run(host, 0.1f);
        Assert.Equal(["enter:visitor"], zoneLog.Calls);

        switch (way)
        {
            case "switch off collider": visitor.Owner.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            case "deactivate object": visitor.Owner.SetActive(false); break;
            case "destroy object": visitor.Owner.Destroy(); break;
            default: zone.is_trigger = false; break;
        }
        // The run goes on well past the change, so an exit repeated in later steps would appear in
        // the list.
        Run(host, 0.5f);

        // TriggerLog reads the other object's name during the call, so for the destroyed visitor
        // this also requires that its collider, owner and name can still be read when the exit is
        // delivered.
        Assert.Equal(["enter:visitor", "exit:visitor"], zoneLog.Calls);
    }

    /// <summary>
    /// Three components on one object are told of the same enter: one throws, one is switched off,
    /// one listens.
    /// </summary>
    [Fact]
    public void Calls_skip_switched_off_components_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // Added ahead of the listener, so that if calls go out in that order, a delivery that
        // ended at the exception would leave heard empty.
        zone.Owner.AddComponent<ThrowingTrigger>();
        var quiet = zone.Owner.AddComponent<TriggerLog>();
        quiet.Enabled = false;
        var heard = zone.Owner.AddComponent<TriggerLog>();
        Capsule(host, "visitor", new Vector3(0f, -1f, 0f));

        using var log = Log.Capture();
        Run(host, 0.1f);

        Assert.Empty(quiet.Calls);
        Assert.Equal(["enter:visitor"], heard.Calls);
        Assert.Contains(log.Errors, e => e.StartsWith("ThrowingTrigger.OnTriggerEnter failed on 'zone'"));
    }

    [Fact]
    public void Several_bodies_entering_in_one_step_are_reported_in_the_order_they_were_added()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        // The names are deliberately out of alphabetical order, so sorting by name would give a,
        // b, c and fail.
        var names = new[] { "c", "a", "b" };
        foreach (var (name, i) in names.Select((n, i) => (n, i)))
            Capsule(host, name, new Vector3(i * 1.2f - 1.2f, -1f, 0f));
        // The zone is created after the bodies and around them, so all three contacts begin in the
        // same step.
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(6f, 4f, 4f), trigger: true);
        var zoneLog = zone.Owner.AddComponent<TriggerLog>();

        Run(host, 0.1f);

        Assert.Equal(["enter:c", "enter:a", "enter:b"], zoneLog.Calls);
    }

    /// <summary>
    /// In the first two ways the listener is created only after the body is inside. In the last two
    /// it exists from the start but is off, either itself or through its object. The test compares
    /// these strings literally.
    /// </summary>
    public static TheoryData<string> WaysToStartListening => new() { "added to the zone", "added to the body", "switched on in the zone", "its object switched on" };

    [Theory]
    [MemberData(nameof(WaysToStartListening))]
    public void A_listener_that_comes_while_a_body_stands_in_a_trigger_nobody_heard_gets_the_enter_and_later_the_exit(string way)
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var visitor = Capsule(host, "visitor", new Vector3(0f, -1f, 0f));
        // Stays null for the two ways that add the listener later.
        TriggerLog? early = way switch
        {
            "switched on in the zone" => zone.Owner.AddComponent<TriggerLog>(),
            "its object switched on" => zone.Owner.AddComponent<TriggerLog>(),
            _ => null,
        };
        if (way == "switched on in the zone")
            early!.Enabled = false;
        if (way == "its object switched on")
            zone.Owner.SetActive(false);
        // The visitor already stands in the zone during this run while no active component can
        // hear it. The enter must not be used up here, or the listener arriving later would never
        // get it.
        Run(host, 0.2f);
        Assert.Empty(early?.Calls ?? []);

        var log = way switch
        {
            "added to the zone" => zone.Owner.AddComponent<TriggerLog>(),
            "added to the body" => visitor.Owner.AddComponent<TriggerLog>(),
            _ => early!,
        };
        if (way == "switched on in the zone")
            log.Enabled = true;
        if (way == "its object switched on")
            zone.Owner.SetActive(true);
        Run(host, 0.1f);
        // A log names the object it met, so a listener on the body records the zone and one on the
        // zone records the visitor.
        string other = way == "added to the body" ? "zone" : "visitor";
        Assert.Equal(["enter:" + other], log.Calls);

        // Ten units in one second carry the visitor from the centre of the zone to well outside
        // it.
        visitor.Velocity = new Vector3(10f, 0f, 0f);
        Run(host, 1f);
        Assert.Equal(["enter:" + other, "exit:" + other], log.Calls);
    }

    /// <summary>
    /// The body stays inside throughout the switching, so the second enter comes from the
    /// listener's return and not from a new contact. Switching off produces no exit either, so the
    /// full list is enter, enter, exit.
    /// </summary>
    [Fact]
    public void A_listener_switched_off_inside_a_trigger_hears_nothing_and_is_told_of_the_body_again_when_switched_on()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var visitor = Capsule(host, "visitor", new Vector3(0f, -1f, 0f));
        Run(host, 0.1f);

        log.Enabled = false;
        Run(host, 0.2f);
        Assert.Equal(["enter:visitor"], log.Calls);
        log.Enabled = true;
        Run(host, 0.1f);
        visitor.Velocity = new Vector3(10f, 0f, 0f);
        Run(host, 1f);

        Assert.Equal(["enter:visitor", "enter:visitor", "exit:visitor"], log.Calls);
    }

    /// <summary>
    /// Its class name and method name are part of the error text the test looks for, so renaming it
    /// breaks that assertion.
    /// </summary>
    private sealed class ThrowingTrigger : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken");
    }
}
