using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Core;

/// <summary>
/// Base of the one-per-scene managers: Instance finds the manager in the loaded scenes, or
/// creates it on an object named after the type.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    static readonly object lockItem = new();
    static T? instance;

    public static T Instance
    {
        get
        {
            lock (lockItem)
            {
                if (!IsPresent(instance))
                {
                    var found = World.Current.FindObjectsOfType<T>();
                    instance = found.Length > 0 ? found[0] : null;
                    if (found.Length >= 2) Log.Error(typeof(T).Name + "的实例在当前场景不唯一");
                    if (instance == null) instance = new GameObject(typeof(T).Name).AddComponent<T>();
                }
                return instance!;
            }
        }
    }

    /// <summary>True when a manager of this type is registered and still alive (reading Instance would create one).</summary>
    public static bool HasInstance => IsPresent(instance);

    // A manager left over from another world (tests start fresh worlds) counts as gone.
    static bool IsPresent(T? t) => t != null && t.Alive && HasCurrentWorld(t);

    static bool HasCurrentWorld(T t) => World.HasCurrent && t.gameObject.World == World.Current;

    protected override void OnDestroy()
    {
        lock (lockItem) instance = null;
    }
}
