namespace Wildshot.Engine;

/// <summary>Poses an object for one state of its animator (legs, wings, recoil); given by the content per state.</summary>
public delegate void PoseFunction(in PoseContext pose);

/// <summary>
/// What a pose function gets each frame. Outside a transition the state is posed once with weight 1.
/// During a transition the source state is posed first with weight 1, then the destination with the
/// transition's progress as weight; the Set helpers blend toward their target by that weight, so the
/// destination pose fades in over the source pose.
/// </summary>
public readonly struct PoseContext
{
    public Animator animator { get; }
    public AnimatorState state { get; }

    /// <summary>The state's normalised time as queries report it (grows past 1 on loops and after a non-looping end).</summary>
    public float normalizedTime { get; }

    /// <summary>Where in the clip the state is, 0 to 1: wrapped on a loop, held at 1 after a non-looping end.</summary>
    public float clipTime { get; }

    /// <summary>How strongly this pose applies: 1, or the transition's progress for the state being blended in.</summary>
    public float weight { get; }

    /// <summary>During a transition, the state being blended out (null otherwise, and for the source itself).</summary>
    public AnimatorState? previousState { get; }

    internal PoseContext(Animator animator, AnimatorState state, float normalizedTime, float weight, AnimatorState? previousState)
    {
        this.animator = animator;
        this.state = state;
        this.normalizedTime = normalizedTime;
        clipTime = state.loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        this.weight = weight;
        this.previousState = previousState;
    }

    public GameObject gameObject => animator.gameObject;
    public Transform transform => animator.transform;

    /// <summary>Seconds into the clip at speed 1 (clip time × clip length).</summary>
    public float clipSeconds => clipTime * state.length;

    public void SetLocalRotation(Transform bone, Quaternion target) =>
        bone.localRotation = weight >= 1f ? target : Quaternion.Slerp(bone.localRotation, target, weight);

    public void SetLocalPosition(Transform bone, Vector3 target) =>
        bone.localPosition = weight >= 1f ? target : Vector3.Lerp(bone.localPosition, target, weight);

    public void SetLocalScale(Transform bone, Vector3 target) =>
        bone.localScale = weight >= 1f ? target : Vector3.Lerp(bone.localScale, target, weight);

    /// <summary>A value blended the same way, for poses kept outside transforms.</summary>
    public float Blend(float current, float target) => weight >= 1f ? target : current + (target - current) * weight;
}
