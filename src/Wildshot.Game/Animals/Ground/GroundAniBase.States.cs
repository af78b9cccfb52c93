/*
 * Drives the animal by one state field, a navigation agent and two timers. ChangeState starts a
 * movement by giving the agent a target through SetDestination, which arms the searching flag.
 * Update then polls WatchArrival, and OnReachPoint picks what follows from the current state:
 * another wander leg, the attack or standing still. A refused target ends in the still state.
 * Attacking and dying set stopstate, which makes ChangeState refuse later requests while it holds.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Animals;

/// <summary>The state machine: the single entry for changes, arrival, walking, running, charging, the attack and death.</summary>
public partial class GroundAniBase
{
    /// <summary>
    /// Both timers are cancelled before the stopstate check, so even a refused change silences a
    /// pending roar or idle wait. The result is false when the change is refused, the state has no
    /// case, or no movement could start.
    /// </summary>
    public bool ChangeState(AnimalState s)
    {
        StopRoar();
        StopWaitToWander();
        if (stopstate) return false;
        agent.avoidancePriority = 50;
        switch (s)
        {
            case AnimalState.wander:
                state = AnimalState.wander;
                return Walk();
            case AnimalState.flee:
                state = AnimalState.flee;
                return Flee();
            case AnimalState.runtoattack:
                return RunToAttack();
            case AnimalState.attacking:
                stopstate = true;
                state = AnimalState.attacking;
                // Runs before the agent is disabled, because Attack calls StopNav, which still
                // needs the agent on its mesh.
                Attack();
                agent.enabled = false;
                return true;
            case AnimalState.die:
                stopstate = true;
                state = AnimalState.die;
                StopNav();
                agent.enabled = false;
                Death();
                return true;
            case AnimalState.still:
                SetTrigger("idel");
                StopNav();
                state = AnimalState.still;
                agent.avoidancePriority = 0;
                return true;
            case AnimalState.run:
                state = AnimalState.run;
                return Run();
            case AnimalState.attacked:
                state = AnimalState.attacked;
                if (!notHaveHitedAni) SetTrigger("attacked");
                PlayOther(hitedSound);
                return true;
            default:
                return false;
        }
    }

    // ---- navigation ----

    bool SetDestination(Vector3 p)
    {
        // Set before the agent answers, so a refused target leaves it armed; callers respond to
        // false with the still state, whose StopNav clears it.
        searching = true;
        poss.Add(p);
        return agent.SetDestination(p);
    }

    /// <summary>
    /// Halts by making the animal's own position the target. It goes to the agent directly, not
    /// through SetDestination, so reaching that spot is not reported as an arrival.
    /// </summary>
    void StopNav()
    {
        searching = false;
        if (agent.isOnNavMesh) agent.SetDestination(transform.position);
    }

    protected override void Update()
    {
        // Comes before the timers, so an arrival that changes state cancels them before they are
        // polled in this frame.
        WatchArrival();
        if (WaitToWanderCR.TakeIfDue()) WanderAfterIdle();
        if (WaitToRandomRoarCR.TakeIfDue()) RandomRoar();
    }

    /// <summary>
    /// Waits until the path is computed, since the remaining distance means nothing before that.
    /// Arrival needs a distance strictly below the stopping distance: with 5, a remainder of 4.9
    /// arrives and 5.0 does not.
    /// </summary>
    void WatchArrival()
    {
        if (!agent.enabled || !agent.isOnNavMesh || !searching || agent.pathPending) return;
        if (agent.remainingDistance >= agent.stoppingDistance) return;
        // Disarmed and stopped before the callback, which may set a new target; stopping
        // afterwards would wipe that target out.
        searching = false;
        StopNav();
        try
        {
            OnReachPoint();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>
    /// The checks run in sequence and read state afresh. A charge that ends in still therefore
    /// passes the next test and goes on to Wander, whereas a flight is tested last and stays still.
    /// </summary>
    void OnReachPoint()
    {
        attracked = false;
        switch (state)
        {
            case AnimalState.attacking: Log.Error("attacking  state cant reach here"); break;
            case AnimalState.attacked: Log.Error("attacked state cant reach here"); break;
            case AnimalState.die: Log.Error("die state cant reach here"); break;
        }
        if (state == AnimalState.runtoattack)
        {
            if (act || agent.destination != PlayerPos)
            {
                Log.Info(ArrivalReport());
                ChangeState(AnimalState.attacking);
            }
            else ChangeState(AnimalState.still);
        }
        if (state is AnimalState.wander or AnimalState.still or AnimalState.run) Wander();
        if (state == AnimalState.flee) ChangeState(AnimalState.still);
    }

    string ArrivalReport()
    {
        var text = new System.Text.StringBuilder();
        text.Append("remain ").Append(agent.remainingDistance).Append(" stop ").Append(agent.stoppingDistance)
            .Append(" player ").Append(PlayerPos).Append(" self ").Append(transform.position).Append(" destination ").Append(agent.destination);
        // Lists the targets SetDestination has collected in poss; StopNav's own redirects are not
        // among them.
        foreach (var p in poss) text.Append(' ').Append(p);
        return text.ToString();
    }

    // ---- walking ----

    void Wander()
    {
        // Without an idle clip the next leg starts at once; otherwise the animal stands for a
        // drawn 3 to 8 seconds and WanderAfterIdle picks the leg.
        state = AnimalState.wander;
        if (notHaveIdleAni)
        {
            agent.avoidancePriority = 50;
            if (!agent.enabled) return;
            if (hitRange) TurnAround();
            if (!SetDestination(GetWanderPosition()))
            {
                ChangeState(AnimalState.still);
                Log.Error("wander destination set false");
                return;
            }
            SetTrigger("walk");
            StopRoar();
        }
        else
        {
            SetTrigger("idel");
            StopNav();
            agent.avoidancePriority = 0;
            StopRoar();
            StopWaitToWander();
            WaitToWanderCR.Start(GameRandom.Range(3f, 8f));
        }
        WaitToRandomRoarCR.Start(GameRandom.Range(2f, 4f));
    }

    void WanderAfterIdle()
    {
        if (hitRange) TurnAround();
        StopRoar();
        // AttrackedBy switches to run without cancelling the idle timer, so the timer can fall due
        // during that run; returning here keeps the path to the bait.
        if (state != AnimalState.wander) return;
        if (SetDestination(GetWanderPosition())) SetTrigger("walk");
        else
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
        }
    }

    void RandomRoar()
    {
        if (state == AnimalState.wander && GameRandom.Range(0, 4) == 0) PlayOther(randomRoar);
    }

    bool Walk()
    {
        if (!agent.enabled) return false;
        return Step("walk");
    }

    bool Run() => Step("run");

    /// <summary>
    /// Walking and running share the same choice of target and differ only in the trigger. The half
    /// turn must precede GetWanderPosition, which reads the heading from the transform and
    /// overwrites hitRange: a yaw of 30 degrees becomes 210 before the new leg is chosen.
    /// </summary>
    bool Step(string gait)
    {
        if (hitRange) TurnAround();
        if (!SetDestination(GetWanderPosition()))
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
            return false;
        }
        SetTrigger(gait);
        RestartRoar();
        return true;
    }

    void TurnAround() => transform.Rotate(Vectors.Up, 180f, true);

    /// <summary>Faces a point on the ground plane, staying upright.</summary>
    void FaceFlat(Vector3 point) => transform.LookAt(new Vector3(point.X, transform.position.Y, point.Z));

    void StopRoar() => WaitToRandomRoarCR.Cancel();

    void StopWaitToWander() => WaitToWanderCR.Cancel();

    void RestartRoar() => WaitToRandomRoarCR.Start(GameRandom.Range(2f, 4f));

    // ---- the charge and the attack ----

    bool RunToAttack()
    {
        FaceFlat(PlayerPos);
        if (!SetDestination(PlayerPos))
        {
            ChangeState(AnimalState.still);
            Log.Error("run to attack set destination false");
            return false;
        }
        SetTrigger("run");
        state = AnimalState.runtoattack;
        // Announces a charge once; the flag suppresses repeats until CancelRunMessage, called on
        // flight, attack and death, sends the matching cancel.
        if (!holdrunmessage)
        {
            BattleContext.Current.SendMyMessage("runtoattack", null, null);
            holdrunmessage = true;
        }
        // Wider than the 2 units used for wandering, so the arrival that leads to the attack comes
        // while the player is still a few units away.
        agent.stoppingDistance = 5f;
        return true;
    }

    void CancelRunMessage()
    {
        if (!holdrunmessage) return;
        BattleContext.Current.SendMyMessage("cancelruntoattack", null, null);
        holdrunmessage = false;
    }

    void Attack()
    {
        CancelRunMessage();
        PlayOther(attackSound);
        if (!notHaveAttackAni) SetTrigger("attack");
        DisableHitVolumes();
        StopNav();
        StartCoroutine(AttackRoutine());
    }

    /// <summary>
    /// The attack trigger is only queued, so the clip length is read after some waiting, once for
    /// the message and again for the delay before attackEvent. Without an attack clip both use 0.2
    /// s.
    /// </summary>
    IEnumerator AttackRoutine()
    {
        if (notHaveAttackAni)
        {
            BattleContext.Current.SendMyMessage("attack", gameObject, 0.2f);
            yield return new WaitForSeconds(0.2f);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForFixedUpdate.Instance;
            BattleContext.Current.SendMyMessage("attack", gameObject, animator.GetCurrentAnimatorStateInfo(0).length);
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
            yield return new WaitForSeconds(animator.GetCurrentAnimatorStateInfo(0).length);
        }
        attackEvent?.Invoke();
    }

    // ---- death ----

    void Death()
    {
        CancelRunMessage();
        removeBody.Start(this);
        PlayOther(deathSound);
        BattleContext.Current.AddKillMoney(money);
        SetTrigger("die");
        sink.Start(this);
    }

    static readonly WaitForSecondsRealtime RemoveBodyDelay = new(0.5f);
    static readonly WaitForSeconds SinkDelay = new(1f);

    // The death's routines are made with the animal (in Awake), so a kill makes none.
    StepRoutine removeBody = null!, sink = null!;
    Tweener<float> sinkTween = null!;

    object? RemoveBodyStep(int step)
    {
        if (step == 0) return RemoveBodyDelay;
        DisableHitVolumes();
        var body = GetComponent<Rigidbody>();
        if (body != null) Destroy(body);
        return StepRoutine.End;
    }

    /// <summary>
    /// Step 0 waits a second, step 1 fixes the deadline, and later steps return null until it
    /// passes. A pose of 1.5 s read at time 100 gives 101.5; the tiny tolerance absorbs rounding.
    /// The tween's target is then 3 units below the current height.
    /// </summary>
    object? SinkStep(int step)
    {
        if (step == 0) return SinkDelay;
        if (step == 1)
        {
            CloseUI();
            // As long as the death pose plays; waited here frame by frame, as a wait of that length would.
            sinkAt = Time.timeAsDouble + animator.GetCurrentAnimatorStateInfo(0).length;
            return null;
        }
        if (Time.timeAsDouble < sinkAt - 1e-9) return null;
        sinkTween.Replay(transform.position.Y - 3f, 4f);
        return StepRoutine.End;
    }

    double sinkAt;
}
