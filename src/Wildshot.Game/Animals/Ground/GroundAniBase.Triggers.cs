using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Animals;

/// <summary>
/// The animation-trigger queue: one trigger at a time goes to the animation controller, and the
/// navigation speed follows the gait being shown and the blend between gaits.
/// </summary>
public partial class GroundAniBase
{
    static readonly string[] AllTriggers = { "idel", "walk", "run", "die", "attack", "attacked" };

    /// <summary>Queues a trigger; walking and running also start the footstep loop, anything else stops it.</summary>
    internal void SetTrigger(string name)
    {
        Triggers.Add(name);
        if (footStepAudio == null) return;
        if ((name == "walk" || name == "run") && footStepSound != null)
        {
            footStepAudio.clip = footStepSound;
            footStepAudio.Play();
            footStepAudio.pitch = name == "run" ? 2f : 1f;
        }
        else if (name != "walk" && name != "run") footStepAudio.Stop();
    }

    float SmallFactor => isSmall ? 0.6f : 1f;

    IEnumerator MoveOnTrigger()
    {
        while (true)
        {
            if (Triggers.Count > 0 && !inAttackAni && !animator.IsInTransition(0))
            {
                switch (nowtrigger)
                {
                    case "run": agent.speed = fleeSpeed * SmallFactor; break;
                    case "walk": agent.speed = wanderSpeed * SmallFactor; break;
                    case "idel": agent.speed = 0f; break;
                }
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
                for (int i = 0; i < AllTriggers.Length; i++) animator.ResetTrigger(AllTriggers[i]);
                if (Triggers.Count == 0) continue;
                if (animator.GetCurrentAnimatorStateInfo(0).IsName(Triggers[0]))
                {
                    Triggers.RemoveAt(0);
                    continue;
                }
                nowtrigger = Triggers[0];
                animator.SetTrigger(nowtrigger);
                Triggers.RemoveAt(0);
                if (nowtrigger == "attacked")
                    while (!inAttackAni) yield return WaitForFixedUpdate.Instance;
                else
                    while (!animator.IsInTransition(0)) yield return WaitForFixedUpdate.Instance;
                continue;
            }
            if (animator.IsInTransition(0)) agent.speed = BlendSpeed(animator.GetAnimatorTransitionInfo(0)) * SmallFactor;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>The speed part-way through a blend between two gaits; other blends keep the current speed.</summary>
    float BlendSpeed(AnimatorTransitionInfo info)
    {
        float t = info.normalizedTime;
        if (info.IsName("Base Layer.idel -> Base Layer.walk")) return Mathf.Lerp(0f, wanderSpeed, t);
        if (info.IsName("Base Layer.idel -> Base Layer.run")) return Mathf.Lerp(0f, fleeSpeed, t);
        if (info.IsName("Base Layer.walk -> Base Layer.run")) return Mathf.Lerp(wanderSpeed, fleeSpeed, t);
        if (info.IsName("Base Layer.run -> Base Layer.walk")) return Mathf.Lerp(fleeSpeed, wanderSpeed, t);
        if (info.IsName("Base Layer.walk -> Base Layer.idel")) return Mathf.Lerp(wanderSpeed, 0f, t);
        return agent.speed;
    }

    /// <summary>Called by the hit-reaction clip as it starts.</summary>
    public void Pause()
    {
        Log.Info("pase   " + name);
        inAttackAni = true;
        agent.speed = 0f;
    }

    /// <summary>Called by the hit-reaction clip as it ends.</summary>
    public void Restart()
    {
        Log.Info("restart   " + name);
        inAttackAni = false;
        agent.speed = fleeSpeed * SmallFactor;
    }
}
