namespace Wildshot.Engine.UI;

/// <summary>A list of listeners that a control calls (a click, a changed value).</summary>
public class UIEvent
{
    readonly List<Action> listeners = new();
    readonly List<Action> calling = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners present when the call starts; one that throws does not stop the others.</summary>
    public void Invoke()
    {
        calling.Clear();
        calling.AddRange(listeners);
        for (int i = 0; i < calling.Count; i++)
        {
            try
            {
                calling[i]();
            }
            catch (Exception e) when (World.HasCurrent)
            {
                World.Current.ReportException(e, calling[i].Target);
            }
        }
    }
}

/// <summary>A list of listeners that receive a value.</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    readonly List<Action<T>> calling = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        calling.Clear();
        calling.AddRange(listeners);
        for (int i = 0; i < calling.Count; i++)
        {
            try
            {
                calling[i](value);
            }
            catch (Exception e) when (World.HasCurrent)
            {
                World.Current.ReportException(e, calling[i].Target);
            }
        }
    }
}
