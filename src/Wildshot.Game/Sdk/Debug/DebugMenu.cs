namespace Wildshot.Game.Sdk;

public enum DebugLogLevel { None = 0, Debug = 1, Warn = 2, Error = 3 }

public enum DebugMenuType { Text = 0, Button = 1, Switch = 2 }

/// <summary>One entry of the debug menu: a label, a switch value or a button action.</summary>
public sealed class DebugMenu
{
    public string Text = "";

    /// <summary>A bool for switches.</summary>
    public object? Value;

    public DebugMenuType Type;
    public Action<DebugMenu>? OnClick;
    public string ID = "";
}
