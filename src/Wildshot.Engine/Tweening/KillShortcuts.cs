namespace Wildshot.Engine;

/// <summary>Kill by target from the object itself.</summary>
public static class KillShortcuts
{
    /// <summary>Kills the tweens whose target is this component (a transform, an image, a camera…).</summary>
    public static int DOKill(this Component component, bool complete = false) => Tween.Kill(component, complete);

    /// <summary>Kills the tweens whose target is this object or any of its components.</summary>
    public static int DOKill(this GameObject gameObject, bool complete = false) => Tween.Kill(gameObject, complete);
}
