/*
 * Tests the Animator as a store of named triggers, parameters and a current state that tells
 * listeners about changes. The constructor creates one on a scene object and records its two
 * events in changed and states, which the tests compare with the expected sequence. xUnit runs the
 * constructor anew for each test, so no state carries over.
 */
namespace Wildhearth.Runtime.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly Animator animator;
    private readonly List<string> changed = new();
    private readonly List<(string From, string To)> states = new();

    /// <summary>
    /// Subscribes before a test touches the animator, so the lists hold its notifications from the
    /// first call on.
    /// </summary>
    public AnimatorTests()
    {
        var host = new SceneHost();
        animator = host.CreateObject("body").AddComponent<Animator>();
        animator.onParameterChanged += changed.Add;
        animator.onStateChanged += (from, to) => states.Add((from, to));
    }

    [Fact]
    public void A_trigger_is_consumed_by_exactly_one_reader_and_setting_it_twice_before_that_still_gives_one()
    {
        animator.SetTrigger("Take");
        animator.SetTrigger("Take");

        bool first = animator.ConsumeTrigger("Take");
        bool second = animator.ConsumeTrigger("Take");

        Assert.True(first);
        Assert.False(second);
        Assert.False(animator.IsTriggerSet("Take"));
        // Each SetTrigger is announced, even when the trigger is already set, but consuming it
        // adds no entry.
        Assert.Equal(new[] { "Take", "Take" }, changed);
    }

    [Fact]
    public void A_reset_trigger_is_not_consumed_and_an_empty_name_sets_nothing()
    {
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        animator.SetTrigger("");

        Assert.False(animator.ConsumeTrigger("Attack"));
        // Setting an empty name is ignored without an exception, so there is nothing to consume
        // under it.
        Assert.False(animator.ConsumeTrigger(""));
    }

    [Fact]
    public void Values_are_kept_per_name_and_listeners_hear_only_real_changes()
    {
        animator.SetBool("Sleep", true);
        animator.SetBool("Sleep", true);
        animator.SetFloat("Speed", 2.5f);
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Tool", 3);
        animator.SetFloat("Speed", 0f);

        Assert.True(animator.GetBool("Sleep"));
        Assert.False(animator.GetBool("Fish"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Tool"));
        Assert.Equal(0, animator.GetInteger("Unset"));
        // Six calls give four entries: the repeated true and 2.5 change nothing, while going back
        // to 0 does, as 2.5 was stored. Reading a name that was never set returns false or 0.
        Assert.Equal(new[] { "Sleep", "Speed", "Tool", "Speed" }, changed);
    }

    [Fact]
    public void Each_real_change_of_state_from_the_entry_state_is_told_with_both_names()
    {
        // Must be set before the first Play: the animator then counts as being in Idle already, so
        // both Idle calls go unreported and Walk is told with Idle as its origin.
        animator.entry_state = "Idle";
        animator.Play("Idle");
        animator.Play("Idle");
        animator.Play("Walk");
        Assert.Equal("Walk", animator.CurrentState);
        animator.Play("Idle");

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(new[] { ("Idle", "Walk"), ("Walk", "Idle") }, states);
    }
}
