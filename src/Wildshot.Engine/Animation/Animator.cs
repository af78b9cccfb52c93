using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the state and transition of the
/// one layer, clip events and the states' pose functions. Evaluated once per frame after Update on
/// scaled game time times <see cref="speed"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controller;
    float[] values = Array.Empty<float>();

    /// <summary>Multiplies the time the animator advances by (1.5 plays everything half as fast again).</summary>
    public float speed = 1f;

    /// <summary>Keep state and parameters while the object is inactive; otherwise disabling starts it over.</summary>
    public bool keepAnimatorStateOnDisable;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            value?.Validate();
            controller = value;
            Rebind();
        }
    }

    public int layerCount => controller == null ? 0 : 1;

    public string GetLayerName(int layerIndex)
    {
        CheckLayer(layerIndex);
        return AnimatorController.BaseLayerName;
    }

    /// <summary>Back to the default state at its start, every parameter at its default.</summary>
    public void Rebind()
    {
        var c = controller;
        if (values.Length != (c?.Parameters.Count ?? 0)) values = new float[c?.Parameters.Count ?? 0];
        if (c != null)
            for (int i = 0; i < values.Length; i++) values[i] = c.Parameters[i].DefaultValue;
        EnterState(c?.defaultState, 0f);
    }

    // ---- parameters ----

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string parameterName) => Write(parameterName, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string parameterName) => Write(parameterName, AnimatorControllerParameterType.Trigger, 0f);

    public void SetBool(string parameterName, bool value) => Write(parameterName, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool's value; for a trigger, whether it is set and not yet used.</summary>
    public bool GetBool(string parameterName) => Read(parameterName, AnimatorControllerParameterType.Bool) != 0f;

    public void SetFloat(string parameterName, float value) => Write(parameterName, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string parameterName) => Read(parameterName, AnimatorControllerParameterType.Float);

    void Write(string parameterName, AnimatorControllerParameterType type, float value)
    {
        int i = ParameterIndex(parameterName, type);
        if (i >= 0) values[i] = value;
    }

    float Read(string parameterName, AnimatorControllerParameterType type)
    {
        int i = ParameterIndex(parameterName, type);
        return i >= 0 ? values[i] : 0f;
    }

    int ParameterIndex(string parameterName, AnimatorControllerParameterType type)
    {
        if (controller == null) return -1;
        CatchUpParameters();
        var p = controller.FindParameter(parameterName);
        if (p != null && (p.type == type || (type == AnimatorControllerParameterType.Bool && p.type == AnimatorControllerParameterType.Trigger))) return p.Index;
        if (controller.FirstWarning(parameterName))
            Log.Warning(p == null
                ? $"Animator {controller.name}: parameter '{parameterName}' does not exist."
                : $"Animator {controller.name}: parameter '{parameterName}' is a {p.type}, not a {type}.");
        return -1;
    }

    /// <summary>Gives parameters declared after the controller was assigned their defaults.</summary>
    void CatchUpParameters()
    {
        var declared = controller!.Parameters;
        if (values.Length == declared.Count) return;
        int had = values.Length;
        Array.Resize(ref values, declared.Count);
        for (int i = had; i < values.Length; i++) values[i] = declared[i].DefaultValue;
    }

    // ---- queries ----

    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return transition != null;
    }

    /// <summary>The state playing; during a transition, the one being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return current == null ? default : new AnimatorStateInfo(current, currentTime, Multiplier(current));
    }

    /// <summary>During a transition, the state being entered; empty otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return next == null ? default : new AnimatorStateInfo(next, nextTime, Multiplier(next));
    }

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return transition == null ? default : new AnimatorTransitionInfo(transition, TransitionProgress, transitionSeconds);
    }

    float Multiplier(AnimatorState s)
    {
        if (s.SpeedParameter == null) return 1f;
        CatchUpParameters();
        return values[s.SpeedParameter.Index];
    }

    static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), "Animators have one layer, \"Base Layer\" (index 0).");
    }

    // ---- lifecycle ----

    protected internal override void OnEnable() => gameObject.World.GetSystem<AnimatorSystem>().Add(this);

    // The receivers of every clip event are looked up (reflection) before the first frame rather than when
    // an event first fires, which for a weapon is the first shot.
    protected internal override void Start()
    {
        if (controller == null) return;
        var components = gameObject.Components;
        foreach (var state in controller.States)
            foreach (var e in state.events)
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b) EventReceivers.Find(b.GetType(), e);
    }

    protected internal override void OnDisable()
    {
        gameObject.World.GetSystem<AnimatorSystem>().Remove(this);
        if (!keepAnimatorStateOnDisable) Rebind();
    }
}
