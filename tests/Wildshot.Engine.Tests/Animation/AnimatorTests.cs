/*
 * Drives one Animator through a TestWorld and checks its states, transitions, clip events and
 * poses. Deer builds the world, the object and its EventLog; a test then sets triggers or
 * parameters, steps frames and reads the state back. Changes asked for with SetTrigger or SetBool
 * show only after a step, while Play takes effect at once. Frames are 1/60 s, and the expected
 * counts and times follow from that and from the clip lengths in AnimalController.
 */
namespace Wildshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The world is made first, since the GameObject is created without naming one. The caller owns
    /// the returned world and must dispose it. Without a controller the deer gets the default one,
    /// with blends of 0.25 s.
    /// </summary>
    static (TestWorld world, Animator animator, EventLog log) Deer(AnimatorController? controller = null)
    {
        var world = new TestWorld();
        var go = new GameObject("deer");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller ?? AnimalController.Build();
        var log = go.AddComponent<EventLog>();
        return (world, animator, log);
    }

    [Fact]
    public void TriggerStartsANamedTransitionWhoseTimeRisesToOneThenTheNewStatePlays()
    {
        var (world, animator, _) = Deer();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the world when the test ends.
        using var _w = world;
        world.StepFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));
        Assert.False(animator.IsInTransition(0));

        animator.SetTrigger("walk");
        world.StepFrame();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.idel -> Base Layer.walk"));
        // The trigger is used up when the transition starts, not when the blend ends.
        Assert.False(animator.GetBool("walk"));

        var times = new List<float>();
        // Each pass reads the blend and then steps, so the count equals the frames spent in
        // transition. The limit of 100 turns a blend that never ends into a failed count instead
        // of a hang.
        while (animator.IsInTransition(0) && times.Count < 100)
        {
            var info = animator.GetAnimatorTransitionInfo(0);
            Assert.True(info.IsName("Base Layer.idel -> Base Layer.walk"));
            // During the blend the outgoing state is still the current one and the incoming state
            // is the next one; they swap only when the blend is over.
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.idel"));
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("walk"));
            times.Add(info.normalizedTime);
            world.StepFrame();
        }
        // 0.25 s at 60 frames a second: 15 frames of blend, rising by 1/15 each.
        Assert.Equal(15, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] > times[i - 1]);
        // The range allows for the last reading falling one step short of the end: 14/15 is about
        // 0.933.
        Assert.InRange(times[^1], 0.9f, 1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.walk"));
        // Outside a transition the info matches no name and its time reads 0, so callers can poll
        // it without checking IsInTransition first.
        Assert.False(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.idel -> Base Layer.walk"));
        Assert.Equal(0f, animator.GetAnimatorTransitionInfo(0).normalizedTime);
    }

    /// <summary>Sends triggers the way an animal's queue does: after a physics step, then waits physics steps for the blend.</summary>
    sealed class TriggerQueue : Behaviour
    {
        public readonly Queue<string> Triggers = new();
        /// <summary>
        /// One reading per physics step spent in a blend, in the order they were taken.
        /// </summary>
        public readonly List<(string name, float t)> Blends = new();

        protected internal override void Start() => StartCoroutine(Run());

        /// <summary>
        /// Takes one trigger at a time and only between blends, then records the running blend once
        /// per physics step. It loops forever and ends with its object or world.
        /// </summary>
        System.Collections.IEnumerator Run()
        {
            var animator = GetComponent<Animator>()!;
            while (true)
            {
                if (Triggers.Count > 0 && !animator.IsInTransition(0))
                {
                    // Waiting for the end of the frame and then for a physics step puts the
                    // trigger right after physics in a new frame, ahead of that frame's animation.
                    yield return WaitForEndOfFrame.Instance;
                    yield return WaitForFixedUpdate.Instance;
                    string next = Triggers.Dequeue();
                    // A trigger for the state already playing is dropped. No transition leads from
                    // a state to itself here, so setting it would leave the wait below spinning
                    // forever.
                    if (animator.GetCurrentAnimatorStateInfo(0).IsName(next)) continue;
                    animator.SetTrigger(next);
                    int steps = 0;
                    // Counts physics steps until the blend shows. A count of 1 means it was
                    // already running at the first physics step after the trigger.
                    while (!animator.IsInTransition(0))
                    {
                        steps++;
                        yield return WaitForFixedUpdate.Instance;
                    }
                    Assert.Equal(1, steps); // the blend started in the frame of the trigger
                }
                if (animator.IsInTransition(0))
                {
                    var info = animator.GetAnimatorTransitionInfo(0);
                    Blends.Add((info.IsName("Base Layer.idel -> Base Layer.walk") ? "idel->walk" : info.IsName("Base Layer.walk -> Base Layer.run") ? "walk->run" : "other", info.normalizedTime));
                }
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    [Fact]
    public void ATriggerQueueOnPhysicsStepsSeesEachBlendStartAndRise()
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        var queue = animator.gameObject.AddComponent<TriggerQueue>();
        // The deer starts in idel, so the first entry exercises the skip; only walk and run start
        // blends.
        foreach (var t in new[] { "idel", "walk", "run" }) queue.Triggers.Enqueue(t);
        world.StepSeconds(1.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Empty(queue.Triggers);
        var walk = queue.Blends.Where(b => b.name == "idel->walk").Select(b => b.t).ToList();
        var run = queue.Blends.Where(b => b.name == "walk->run").Select(b => b.t).ToList();
        Assert.DoesNotContain(queue.Blends, b => b.name == "other");
        Assert.True(walk.Count >= 10 && run.Count >= 10);
        // Neighbouring readings may be equal, because two physics steps can fall between two
        // animation updates; they must not go down. The last must be near 1, so the blend was
        // watched almost to its end.
        Assert.True(walk.Zip(walk.Skip(1)).All(p => p.Second >= p.First) && walk[^1] > 0.85f);
        Assert.True(run.Zip(run.Skip(1)).All(p => p.Second >= p.First) && run[^1] > 0.85f);
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionUsesItOrItIsReset()
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        animator.SetTrigger("idel"); // no transition leaves idel on "idel"
        world.StepFrames(10);
        Assert.True(animator.GetBool("idel"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));

        // Walk does have a transition on "idel", so the trigger left over from before is used on
        // the next frame.
        animator.Play("walk", 0, 0f);
        world.StepFrame();
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.walk -> Base Layer.idel"));
        Assert.False(animator.GetBool("idel"));

        animator.SetTrigger("run");
        animator.ResetTrigger("run");
        // Thirty frames are 0.5 s, enough to finish the 0.25 s blend to idel. A surviving "run"
        // trigger would have carried the deer on to run.
        world.StepFrames(30);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));
    }

    [Theory]
    [InlineData(1f, 1f, 2f, 1f)]     // walk clip of 1 s at walkspeed 1: two passes in 2 s
    [InlineData(2f, 1f, 1f, 0.5f)]   // walkspeed 2 doubles the rate and halves the length
    [InlineData(1f, 1.5f, 1f, 1f)]   // controller speed 1.5 (the weapons) plays faster, length unchanged
    public void StateTimeFollowsTheSpeedParameterAndTheControllerSpeed(float walkspeed, float controllerSpeed, float seconds, float length)
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        animator.SetFloat("walkspeed", walkspeed);
        animator.speed = controllerSpeed;
        animator.Play("walk", 0, 0f);
        world.StepSeconds(seconds);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // Normalised time counts whole passes and does not wrap at 1: the first case gives 2 * 1 *
        // 1 = 2, the third 1 * 1 * 1.5 = 1.5.
        Assert.Equal(seconds * walkspeed * controllerSpeed, info.normalizedTime, 3);
        // Only the state's own speed parameter changes the reported length: 1 s / 2 = 0.5 s in the
        // second case. The controller speed leaves it alone.
        Assert.Equal(length, info.length, 4);
        Assert.Equal(walkspeed, info.speedMultiplier);
    }

    [Fact]
    public void PlaysOnScaledGameTime()
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        Time.timeScale = 0.5f;
        world.StepSeconds(1f);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3); // 0.5 s of a 2 s clip
    }

    [Fact]
    public void ClipEventsFireOncePerPassAndLoopsFireEveryPass()
    {
        var c = AnimalController.Build();
        // Added to this test's own controller, halfway through the 0.5 s run clip.
        c.FindState("run")!.AddEvent(0.5f, "PlayWeaponAudioSource", 3f);
        var (world, animator, log) = Deer(c);
        using var _w = world;

        animator.SetTrigger("attacked");
        // One second covers the 0.6 s hit and some of the run after it, which is why the Audio
        // calls are filtered out below.
        world.StepSeconds(1f);
        // attacked: Pause at its start, Restart at its end (0.6 s clip), then back to run by exit time.
        Assert.Equal(new[] { "Pause", "Restart" }, log.Calls.Where(x => !x.StartsWith("Audio")).Select(x => x.Split('@')[0]));
        float pauseAt = float.Parse(log.Calls.First(x => x.StartsWith("Pause")).Split('@')[1]);
        float restartAt = float.Parse(log.Calls.First(x => x.StartsWith("Restart")).Split('@')[1]);
        // Each event is stamped with the time of its frame, so the 0.6 s gap may be off by about
        // one frame of 0.017 s.
        Assert.InRange(restartAt - pauseAt, 0.58f, 0.63f);

        log.Calls.Clear();
        // Starting again from 0 puts the four calls near 0.25, 0.75, 1.25 and 1.75 s, well away
        // from the end of the 2 s window.
        animator.Play("run", 0, 0f);
        world.StepSeconds(2f);
        // 2 s of a 0.5 s loop: four passes, each with one call carrying the event's float.
        Assert.Equal(Enumerable.Repeat("Audio(3)", 4), log.Calls);
    }

    /// <summary>
    /// An event at 0 fires at 0, 0.5, 1 and 1.5 s; one at 0.5 fires at 0.25, 0.75, 1.25 and 1.75 s.
    /// One at 1 fires at 0.5, 1 and 1.5 s, and its fourth call would come at 2 s, after the test
    /// stops. The start of one pass and the end of the one before are thus counted apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(1f, 3)]
    public void ALoopFiresItsEventOnceAtEachPassOfItsTimeFromWhereItStarted(float eventTime, int calls)
    {
        var c = AnimalController.Build();
        c.FindState("run")!.AddEvent(eventTime, "PlayWeaponAudioSource", 3f);
        var (world, animator, log) = Deer(c);
        using var _w = world;
        animator.Play("run", 0, 0f);
        world.StepSeconds(1.9f); // 3.8 passes of the 0.5 s loop
        Assert.Equal(calls, log.Calls.Count(x => x == "Audio(3)"));
    }

    [Fact]
    public void AnEventAtTheEndFiresWhenTheStateLeavesAHairShortOfIt()
    {
        // With no blend back to run, the state changes within a single Evaluate and there is no
        // later frame in which a missed Restart could still fire.
        var c = AnimalController.Build(backToRun: 0f);
        var (world, animator, log) = Deer(c);
        using var _w = world;
        animator.Play("attacked", 0, 0f);
        animator.Evaluate(0.3f);
        // The two steps add up to 0.599998 s, just under the 0.6 s clip. Rounding in summed frame
        // times can leave such a gap, and the exit must still count as reached, with the end event
        // fired on the way out.
        animator.Evaluate(0.6f - 0.3f - 2e-6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(new[] { "Pause", "Restart" }, log.Calls.Select(x => x.Split('@')[0]));
    }

    [Fact]
    public void PlayJumpsToANormalisedTimeAndKeepsTimeWhenReplayingTheSameState()
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        animator.SetTrigger("walk");
        world.StepFrames(5);
        // Play cuts off the walk blend, which is 5 of its 15 frames in, and lands at 0.75 without
        // waiting for a frame.
        animator.Play("attacked", 0, 1f - 0.25f);
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("attacked"));
        Assert.Equal(0.75f, info.normalizedTime);

        world.StepFrames(6); // 0.1 s of a 0.6 s clip
        // Without a time, Play on the current state does not restart it: 0.75 + 0.1 / 0.6 is about
        // 0.917, still short of the exit at 1.
        animator.Play("attacked");
        Assert.Equal(0.75f + 0.1f / 0.6f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void ExitTimeEndsAOneShotStateAndBoolConditionsGateTransitions()
    {
        var c = new AnimatorController("weapon");
        c.AddBool("Aim");
        var idle = c.AddState("Idle", 1f);
        var aim = c.AddState("Aim", 0.3f, loop: false);
        var shoot = c.AddState("AimShoot", 0.2f, loop: false);
        // A duration of 0 makes the change complete in the frame the condition holds, so one step
        // is enough to be in Aim.
        idle.AddTransition(aim).AddCondition(AnimatorConditionMode.If, 0, "Aim").duration = 0f;
        aim.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Aim").duration = 0f;
        var done = shoot.AddTransition(idle);
        done.hasExitTime = true;
        done.duration = 0.05f;
        var (world, animator, _) = Deer(c);
        using var _w = world;

        animator.SetBool("Aim", true);
        world.StepFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Aim"));
        world.StepSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Aim")); // held at its end while aiming

        // Play needs no transition into the state; AimShoot has none leading to it.
        animator.Play("AimShoot", 0, 0f);
        world.StepFrames(11); // 0.183 s: not yet at the end
        Assert.False(animator.IsInTransition(0));
        // The twelfth frame reaches 12/60 = 0.2 s, the length of the clip. The exit blend starts
        // at the clip's end, not 0.05 s ahead of it.
        world.StepFrame();
        Assert.True(animator.GetAnimatorTransitionInfo(0).IsName("Base Layer.AimShoot -> Base Layer.Idle"));
    }

    [Fact]
    public void PoseFunctionsBlendTheIncomingStateOverTheOutgoingOne()
    {
        // A blend of 0.5 s makes 0.25 s exactly half way, so the weights below are easy to check.
        var c = AnimalController.Build(blend: 0.5f);
        var seen = new List<(string state, float weight, string? previous)>();
        var leg = new GameObject("leg").transform;
        c.FindState("idel")!.pose = (in PoseContext p) => { seen.Add((p.state.name, p.weight, p.previousState?.name)); p.SetLocalRotation(leg, Quaternion.Identity); };
        c.FindState("walk")!.pose = (in PoseContext p) => { seen.Add((p.state.name, p.weight, p.previousState?.name)); p.SetLocalRotation(leg, Rotations.Euler(40, 0, 0)); };
        var (world, animator, _) = Deer(c);
        using var _w = world;
        world.StepFrame();
        // Outside a blend the pose gets the full weight and no previous state.
        Assert.Equal(("idel", 1f, (string?)null), seen[^1]);

        animator.SetTrigger("walk");
        world.StepFrame();
        // Drops the calls made up to the frame of the trigger, so the list holds only the blend.
        seen.Clear();
        world.StepSeconds(0.25f);
        // A blending frame makes two calls in a fixed order: the outgoing state at full weight,
        // then the incoming one at its blend weight on top. Reversed, the outgoing pose would
        // overwrite the blend.
        var last = seen.TakeLast(2).ToArray();
        Assert.Equal(("idel", 1f, (string?)null), last[0]);
        Assert.Equal("walk", last[1].state);
        Assert.Equal("idel", last[1].previous);
        Assert.Equal(0.5f, last[1].weight, 2);
        // Half way from 0 to 40 degrees, since SetLocalRotation applies the weight of its context.
        Assert.Equal(20f, Rotations.ToEuler(leg.localRotation).X, 0);

        world.StepSeconds(0.5f);
        Assert.Equal(("walk", 1f, (string?)null), seen[^1]);
        Assert.Equal(40f, Rotations.ToEuler(leg.localRotation).X, 1);
    }

    [Fact]
    public void DisablingStartsOverUnlessStateIsKept()
    {
        var (world, animator, _) = Deer();
        using var _w = world;
        animator.SetFloat("walkspeed", 3f);
        animator.Play("run");
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        // Without keepAnimatorStateOnDisable, disabling brings back the first state and the
        // parameters' defaults, so walkspeed falls from 3 to 1.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idel"));
        Assert.Equal(1f, animator.GetFloat("walkspeed"));

        animator.keepAnimatorStateOnDisable = true;
        animator.Play("run");
        animator.gameObject.SetActive(false);
        // Frames that pass while the object is inactive do not advance the state, so run is still
        // at 0 when it returns.
        world.StepFrames(5);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void ATransitionThatCouldNeverBeTakenIsRefused()
    {
        var c = new AnimatorController("broken");
        var a = c.AddState("a", 1f);
        // This transition has neither a condition nor an exit time, so nothing could ever start
        // it.
        a.AddTransition(c.AddState("b", 1f));
        using var world = new TestWorld();
        var animator = new GameObject("x").AddComponent<Animator>();
        // The check comes when the controller is given to an animator; building it raises nothing.
        // The message names the transition so it can be found.
        var e = Assert.Throws<InvalidOperationException>(() => animator.runtimeAnimatorController = c);
        Assert.Contains("Base Layer.a -> Base Layer.b", e.Message);
        // A condition on an undeclared parameter is refused earlier, as soon as it is added.
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).AddCondition(AnimatorConditionMode.Greater, 1, "missing"));
    }
}
