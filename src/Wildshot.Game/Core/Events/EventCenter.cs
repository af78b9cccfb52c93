/*
 * Keeps one multicast delegate per event code in a static table and calls it when that code is
 * broadcast. The public overloads only fix the delegate type: adding and removing go on to Add and
 * Remove, which check the type before touching the chain, and broadcasts find their delegate
 * through Lookup. A code's first listener sets its delegate type, which holds until its last
 * listener is removed.
 */
namespace Wildshot.Game.Core;

/// <summary>
/// The process-wide typed event bus. Listener-type mismatches are programming errors and throw
/// at once; broadcasting a code nobody listens to is normal.
/// </summary>
public static class EventCenter
{
    /// <summary>
    /// An entry lasts from a code's first listener to its last, so a missing key means nobody
    /// listens.
    /// </summary>
    static readonly Dictionary<EventTypeEnum, Delegate?> m_EventTable = new();

    /// <summary>
    /// Adding the same method twice makes it run twice per broadcast, and one removal takes away
    /// only one of the two.
    /// </summary>
    public static void AddListener(EventTypeEnum eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(EventTypeEnum eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, U>(EventTypeEnum eventType, CallBack<T, U> callBack) => Add(eventType, callBack);
    public static void AddListener<T, U, V>(EventTypeEnum eventType, CallBack<T, U, V> callBack) => Add(eventType, callBack);
    public static void AddListener<T, U, V, W>(EventTypeEnum eventType, CallBack<T, U, V, W> callBack) => Add(eventType, callBack);
    public static void AddListener<T, U, V, W, X>(EventTypeEnum eventType, CallBack<T, U, V, W, X> callBack) => Add(eventType, callBack);

    /// <summary>
    /// Needs the delegate type used on adding. A code without listeners throws, while an unknown
    /// method of the right type leaves the chain as it is.
    /// </summary>
    public static void RemoveListener(EventTypeEnum eventType, CallBack callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(EventTypeEnum eventType, CallBack<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, U>(EventTypeEnum eventType, CallBack<T, U> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, U, V>(EventTypeEnum eventType, CallBack<T, U, V> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, U, V, W>(EventTypeEnum eventType, CallBack<T, U, V, W> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, U, V, W, X>(EventTypeEnum eventType, CallBack<T, U, V, W, X> callBack) => Remove(eventType, callBack);

    // The delegate read at the start is immutable, so listeners added or removed meanwhile only change later broadcasts.
    public static void Broadcast(EventTypeEnum eventType)
    {
        // Listeners run in the order they were added; an exception from one reaches the
        // broadcaster, and those after it are not called.
        if (Lookup<CallBack>(eventType, out var d)) d!();
    }

    public static void Broadcast<T>(EventTypeEnum eventType, T arg)
    {
        // Unless written out, T is the argument's compile-time type and must equal the listener's:
        // with a listener taking float, passing the int 5 throws.
        if (Lookup<CallBack<T>>(eventType, out var d)) d!(arg);
    }

    public static void Broadcast<T, U>(EventTypeEnum eventType, T arg1, U arg2)
    {
        if (Lookup<CallBack<T, U>>(eventType, out var d)) d!(arg1, arg2);
    }

    public static void Broadcast<T, U, V>(EventTypeEnum eventType, T arg1, U arg2, V arg3)
    {
        if (Lookup<CallBack<T, U, V>>(eventType, out var d)) d!(arg1, arg2, arg3);
    }

    public static void Broadcast<T, U, V, W>(EventTypeEnum eventType, T arg1, U arg2, V arg3, W arg4)
    {
        if (Lookup<CallBack<T, U, V, W>>(eventType, out var d)) d!(arg1, arg2, arg3, arg4);
    }

    public static void Broadcast<T, U, V, W, X>(EventTypeEnum eventType, T arg1, U arg2, V arg3, W arg4, X arg5)
    {
        if (Lookup<CallBack<T, U, V, W, X>>(eventType, out var d)) d!(arg1, arg2, arg3, arg4, arg5);
    }

    static void Add(EventTypeEnum eventType, Delegate callBack)
    {
        // The check also creates a missing key, without which the read in the next statement would
        // throw; combining with null just gives callBack.
        OnListenerAdding(eventType, callBack);
        m_EventTable[eventType] = Delegate.Combine(m_EventTable[eventType], callBack);
    }

    static void Remove(EventTypeEnum eventType, Delegate callBack)
    {
        OnListenerRemoving(eventType, callBack);
        // Delegate.Remove drops the last occurrence matched by target and method, or nothing.
        m_EventTable[eventType] = Delegate.Remove(m_EventTable[eventType], callBack);
        OnListenerRemoved(eventType);
    }

    static void OnListenerAdding(EventTypeEnum eventType, Delegate callBack)
    {
        if (!m_EventTable.ContainsKey(eventType)) m_EventTable.Add(eventType, null);
        var current = m_EventTable[eventType];
        if (current != null && current.GetType() != callBack.GetType())
            throw new InvalidOperationException(string.Format(
                "尝试为事件{0}添加不同类型的委托，当前事件所对应的委托是{1}，要添加的委托类型为{2}",
                eventType, TypeName(current.GetType()), TypeName(callBack.GetType())));
    }

    /// <summary>
    /// Each check clears the way for the next, so Remove can index the table and hand
    /// Delegate.Remove two delegates of one type.
    /// </summary>
    static void OnListenerRemoving(EventTypeEnum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var current))
            throw new InvalidOperationException(string.Format("移除监听错误：没有事件码{0}", eventType));
        if (current == null)
            throw new InvalidOperationException(string.Format("移除监听错误：事件{0}没有对应的委托", eventType));
        if (current.GetType() != callBack.GetType())
            throw new InvalidOperationException(string.Format(
                "移除监听错误：尝试为事件{0}移除不同类型的委托，当前委托类型为{1}，要移除的委托类型为{2}",
                eventType, TypeName(current.GetType()), TypeName(callBack.GetType())));
    }

    static void OnListenerRemoved(EventTypeEnum eventType)
    {
        // Removing the last listener leaves null. Dropping the key keeps later broadcasts quiet,
        // since Lookup throws on a null entry.
        if (m_EventTable[eventType] == null) m_EventTable.Remove(eventType);
    }

    static bool Lookup<TDelegate>(EventTypeEnum eventType, out TDelegate? callBack) where TDelegate : Delegate
    {
        callBack = null;
        // Nobody listening gives false; only an entry that is present but of another type gets as
        // far as the throw.
        if (!m_EventTable.TryGetValue(eventType, out var current)) return false;
        if (current is TDelegate typed && current.GetType() == typeof(TDelegate))
        {
            callBack = typed;
            return true;
        }
        throw new InvalidOperationException(string.Format("广播事件错误：事件{0}对应委托具有不同的类型", eventType));
    }

    /// <summary>"CallBack&lt;Int32&gt;" rather than the runtime's "CallBack`1".</summary>
    static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        // Cuts the name at the backtick and names the arguments by recursion, so CallBack`2 over
        // int and string becomes CallBack<Int32,String>.
        string baseName = t.Name[..t.Name.IndexOf('`')];
        return baseName + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">";
    }

    /// <summary>Forgets every listener; the bus otherwise lives for the process (tests start clean with it).</summary>
    internal static void ClearForTests() => m_EventTable.Clear();
}
