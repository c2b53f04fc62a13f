/*
 * Steps a headless engine by known times and checks which animator state is current, in what order
 * enter and exit callbacks ran and when state events fired. Mascot builds the shared state
 * machine, whose callbacks append to _calls; a test then sets parameters or calls Play, advances
 * the engine and compares the result. Parameters are judged after a frame has evaluated the
 * transitions, whereas Play enters its state at once. xUnit builds the class anew for each test,
 * so the engine and the list start fresh.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class AnimatorTests
{
    private const double Frame = 1 / 60.0;
    private readonly Engine _engine;
    private readonly List<string> _calls = new();

    public AnimatorTests()
    {
        _engine = Engine.CreateHeadless();
        _engine.RethrowErrors = true;
    }

    /// <summary>A mascot whose "animState" 1 to 4 picks Idle, Wave, Jump or Sleep from any state, as a screen builds it.</summary>
    private Animator Mascot()
    {
        var anim = new GameObject("mascot").AddComponent<Animator>();
        // The loop variable is new in each pass, so every callback records its own state's name.
        foreach (var state in new[] { "Idle", "Wave", "Jump", "Sleep" })
        {
            var s = anim.AddState(state, a => _calls.Add("enter " + state));
            s.OnExit = a => _calls.Add("exit " + state);
        }
        // The null source lets the transition leave from any state. Values count from 1, so
        // animState 3 leads to States[2], Jump, and the unset value 0 matches none.
        for (var i = 0; i < 4; i++) anim.AddTransition(null, anim.States[i].Name, AnimatorCondition.Is("animState", i + 1));
        return anim;
    }

    [Fact]
    public void Parameters_keep_their_values_and_type_and_unknown_ones_read_as_default()
    {
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.SetInteger("animState", 3);
        anim.SetFloat("speed", 0.25f);
        anim.SetBool("happy", true);
        anim.SetTrigger("playAnim");

        Assert.Equal(3, anim.GetInteger("animState"));
        Assert.Equal(0.25f, anim.GetFloat("speed"));
        Assert.True(anim.GetBool("happy"));
        Assert.True(anim.GetTrigger("playAnim"));
        Assert.Equal(0, anim.GetInteger("missing"));
        Assert.False(anim.GetBool("missing"));

        anim.SetBool("animState", true); // wrong type: ignored with a warning
        Assert.Equal(3, anim.GetInteger("animState"));
        anim.ResetTrigger("playAnim");
        Assert.False(anim.GetTrigger("playAnim"));
    }

    [Fact]
    public void First_state_is_entered_on_the_first_frame_and_an_int_parameter_switches_states()
    {
        var anim = Mascot();
        _engine.Frame(Frame);
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetInteger("animState", 3);
        _engine.Frame(Frame);
        Assert.True(anim.IsInState("Jump"));
        _engine.Step(1); // the condition still holds: no re-entry from any state
        anim.SetInteger("animState", 1);
        _engine.Frame(Frame);

        Assert.Equal(["enter Idle", "exit Idle", "enter Jump", "exit Jump", "enter Idle"], _calls);
    }

    [Fact]
    public void Trigger_is_used_up_by_the_transition_it_fires_and_may_reenter_the_same_state()
    {
        var anim = Mascot();
        anim.AddTransition(null, "Wave", AnimatorCondition.True("playAnim"));
        anim.Play("Wave");
        // Drops the entry that Play has just logged, so only the trigger's own exit and entry are
        // compared.
        _calls.Clear();

        anim.SetTrigger("playAnim");
        _engine.Frame(Frame);
        Assert.False(anim.GetTrigger("playAnim"));
        // Half a second more proves that the used trigger fires no second re-entry.
        _engine.Step(0.5);

        Assert.Equal(["exit Wave", "enter Wave"], _calls);
    }

    [Fact]
    public void Timed_transition_waits_for_the_state_to_have_run_long_enough()
    {
        var anim = Mascot();
        anim.AddTransition("Jump", "Idle").After(0.5f);
        anim.Play("Jump");
        // 0.45 s is short of the 0.5 s wait and 0.55 s in total is past it; animState is unset, so
        // no any-state transition interferes.
        _engine.Step(0.45);
        Assert.True(anim.IsInState("Jump"));
        _engine.Step(0.1);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void Play_before_the_first_frame_wins_over_the_default_and_unknown_states_are_ignored()
    {
        var anim = Mascot();
        anim.Play("Sleep");
        _engine.Frame(Frame);
        Assert.Equal("Sleep", anim.CurrentState);

        anim.Play("Dance");
        Assert.Equal("Sleep", anim.CurrentState);
    }

    [Fact]
    public void State_events_fire_at_their_time_and_again_in_every_pass_of_a_loop()
    {
        var anim = new GameObject("logo").AddComponent<Animator>();
        var once = anim.AddState("MoonWalk").AddEvent(0.5f, a => _calls.Add("ended"));
        var loop = anim.AddState("Blink");
        loop.Length = 0.4f;
        loop.Loop = true;
        loop.AddEvent(0f, a => _calls.Add("blink"));

        // The event lies at 0.5 s and the state does not loop, so it is logged once although 2 s
        // pass.
        _engine.Step(2);
        Assert.Equal(["ended"], _calls);

        _calls.Clear();
        anim.Play("Blink");
        _engine.Step(1.0); // passes start at 0, 0.4, 0.8
        Assert.Equal(["blink", "blink", "blink"], _calls);
        // 1.0 s / 0.4 s = 2.5: two whole passes and half of the third.
        Assert.Equal(2.5f, anim.NormalizedTime, 2);
    }

    [Fact]
    public void Flip_book_state_puts_its_frames_on_the_sprite_renderer()
    {
        var go = new GameObject("fox");
        var sprite = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        var idle = anim.AddState("Idle").WithFrames(10, "fox_0", "fox_1", "fox_2");
        idle.Loop = true;

        _engine.Frame(Frame);
        Assert.Equal("fox_0", sprite.Sprite);
        // Ten frames a second give 0.1 s each: about 0.15 s in shows the second frame, and 0.35 s,
        // past the 0.3 s pass, has wrapped to 0.05 s and the first.
        _engine.Step(0.15);
        Assert.Equal("fox_1", sprite.Sprite);
        _engine.Step(0.2);
        Assert.Equal("fox_0", sprite.Sprite);
    }

    [Fact]
    public void Disabled_animator_holds_its_state_time_and_resumes_where_it_was()
    {
        var anim = Mascot();
        anim.AddTransition("Jump", "Idle").After(1f);
        anim.Play("Jump");
        _engine.Step(0.5);
        anim.Enabled = false;
        _engine.Step(2);
        Assert.True(anim.IsInState("Jump"));
        Assert.Equal(0.5f, anim.StateTime, 3);

        anim.Enabled = true;
        // The 2 s spent disabled do not count, so the 1 s wait is passed only now, at 0.5 + 0.6 =
        // 1.1 s.
        _engine.Step(0.6);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void Copies_share_states_but_each_has_its_own_parameters_and_state()
    {
        var anim = Mascot();
        anim.SetInteger("animState", 2);
        // Copied after animState became 2, then given 4: had the two shared parameters, the
        // original would read 4 and go to Sleep.
        var copy = GameObject.Instantiate(anim.GameObject).GetComponent<Animator>()!;
        copy.SetInteger("animState", 4);
        _engine.Step(0.1);

        Assert.Equal(2, anim.GetInteger("animState"));
        Assert.Equal("Wave", anim.CurrentState);
        Assert.Equal("Sleep", copy.CurrentState);
    }
}
