namespace Wildshot.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> plays: the states of its one layer ("Base Layer"), the
/// parameters, and the transitions between states. Content builds it in code once and shares it
/// between every object of a kind.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> statesByName = new();
    readonly List<AnimatorControllerParameter> parameters = new();
    readonly Dictionary<string, AnimatorControllerParameter> parametersByName = new();
    readonly List<AnimatorStateTransition> anyStateTransitionList = new();
    readonly HashSet<string> warnedNames = new();
    AnimatorState? defaultStateValue;

    public string name;

    public AnimatorController(string name = "AnimatorController") => this.name = name;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateTransitionList;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value != null && value.controller != this) throw new ArgumentException("The state belongs to another controller.");
            defaultStateValue = value;
        }
    }

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds at speed 1.</summary>
    public AnimatorState AddState(string stateName, float length, bool loop = true)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("A state needs a name.", nameof(stateName));
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        if (statesByName.ContainsKey(stateName)) throw new ArgumentException($"State '{stateName}' already exists.", nameof(stateName));
        var s = new AnimatorState(this, stateName, length, loop);
        states.Add(s);
        statesByName[stateName] = s;
        statesByName[s.fullPath] = s;
        return s;
    }

    public AnimatorControllerParameter AddTrigger(string parameterName) =>
        AddParameter(parameterName, AnimatorControllerParameterType.Trigger, 0f, false);

    public AnimatorControllerParameter AddBool(string parameterName, bool defaultValue = false) =>
        AddParameter(parameterName, AnimatorControllerParameterType.Bool, 0f, defaultValue);

    public AnimatorControllerParameter AddFloat(string parameterName, float defaultValue = 0f) =>
        AddParameter(parameterName, AnimatorControllerParameterType.Float, defaultValue, false);

    AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type, float f, bool b)
    {
        if (string.IsNullOrEmpty(parameterName)) throw new ArgumentException("A parameter needs a name.", nameof(parameterName));
        if (parametersByName.ContainsKey(parameterName)) throw new ArgumentException($"Parameter '{parameterName}' already exists.", nameof(parameterName));
        var p = new AnimatorControllerParameter(parameterName, type, f, b, parameters.Count);
        parameters.Add(p);
        parametersByName[parameterName] = p;
        return p;
    }

    /// <summary>A transition that can start from whichever state is playing; these are checked before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = CreateTransition(null, destination);
        anyStateTransitionList.Add(t);
        return t;
    }

    /// <summary>A state by its name or its full path ("walk" or "Base Layer.walk").</summary>
    public AnimatorState? FindState(string nameOrPath) => statesByName.GetValueOrDefault(nameOrPath);

    public AnimatorControllerParameter? FindParameter(string parameterName) => parametersByName.GetValueOrDefault(parameterName);

    internal AnimatorControllerParameter RequireParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = FindParameter(parameterName) ?? throw new ArgumentException($"Parameter '{parameterName}' is not declared.");
        if (p.type != type) throw new ArgumentException($"Parameter '{parameterName}' is a {p.type}, not a {type}.");
        return p;
    }

    internal AnimatorStateTransition CreateTransition(AnimatorState? source, AnimatorState destination)
    {
        if (destination.controller != this || (source != null && source.controller != this))
            throw new ArgumentException("A transition joins states of one controller.");
        return new AnimatorStateTransition(source, destination);
    }

    /// <summary>Checks that every transition can be taken; run when an animator starts playing the controller.</summary>
    internal void Validate()
    {
        foreach (var t in anyStateTransitionList) t.Validate();
        foreach (var s in states)
            foreach (var t in s.transitions) t.Validate();
    }

    /// <summary>True the first time a name is reported, so a wrong name is logged once rather than every frame.</summary>
    internal bool FirstWarning(string key) => warnedNames.Add(key);

    public override string ToString() => name;
}
