/*
 * Gathers the layer's diagnostics in static state: a log level kept in the preferences, a list of
 * menu entries, and the toast and debug view objects. Init must run before toasts or the debug
 * view can appear, while logging and menu registration work without it. ShowTip writes to the log
 * and then shows the toast, and the managers add their switches and buttons through
 * RegisterDebugMenu.
 */
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The layer's log switch and log helpers, the debug menu, the toast and the debug view of test
/// devices. Static: it lives for the process.
/// </summary>
public static class ZebDebug
{
    const string DebugLogKey = "ZebDebug_DebugLog";

    public static readonly List<DebugMenu> MenuList = new();
    internal static ZebDebugTips? _Tips;
    internal static ZebDebugView? _View;
    static ZebSDKBehaviour? _SDK;
    /// <summary>
    /// None means the level has not been read yet; CheckLogLevel replaces it on first use.
    /// </summary>
    public static DebugLogLevel LogLevel { get; private set; } = DebugLogLevel.None;

    public static void Init(ZebSDKBehaviour sdk)
    {
        _SDK = sdk;
        // The toast object can die while this static class lives on, so a dead one is replaced.
        if (_Tips == null || !_Tips.Alive) _Tips = ZebDebugTips.Create();
    }

    public static ZebSDKBehaviour? GetSDK() => _SDK;

    public static void Log(params object?[] values)
    {
        if (CheckLogLevel(DebugLogLevel.Debug, false)) Wildshot.Engine.Platform.Log.Info(Join(values));
    }

    public static void LogError(params object?[] values) => Wildshot.Engine.Platform.Log.Error(Join(values));

    public static bool CheckLogLevel(DebugLogLevel level, bool strict)
    {
        if (LogLevel == DebugLogLevel.None)
            LogLevel = Preferences.GetInt(DebugLogKey, 0) == 1 ? DebugLogLevel.Debug : DebugLogLevel.Error;
        // With the level at Error (3), a Debug (1) check fails and an Error check passes. Strict
        // asks for exactly the current level.
        return strict ? level == LogLevel : level >= LogLevel;
    }

    public static void SetLogLevel(DebugLogLevel level)
    {
        // Only Debug is remembered across runs: Warn holds for this process, but the next one
        // starts at Error.
        Preferences.SetInt(DebugLogKey, level == DebugLogLevel.Debug ? 1 : 0);
        Preferences.Save();
        LogLevel = level;
    }

    /// <summary>Adds the entries, each replacing the first one with the same label and kind.</summary>
    public static void RegisterDebugMenu(params DebugMenu[] entries)
    {
        foreach (var entry in entries)
        {
            // Matching by label and kind lets a manager that starts again replace its old entry,
            // whose handler would still point to the earlier manager. ID plays no part.
            int at = MenuList.FindIndex(m => m.Text == entry.Text && m.Type == entry.Type);
            if (at >= 0) MenuList[at] = entry;
            else MenuList.Add(entry);
        }
    }

    public static string GetDebugMenuText(DebugMenu entry) => entry.Type switch
    {
        DebugMenuType.Switch => entry.Text + ":" + (entry.Value is true ? "True" : "False"),
        DebugMenuType.Button => entry.Text,
        _ => "Error",
    };

    public static void OnDebugMenuClick(DebugMenu entry)
    {
        switch (entry.Type)
        {
            case DebugMenuType.Switch:
                // Flipped before the handler runs, because handlers read the new state from the
                // entry. A null value counts as off, so the first click turns it on.
                entry.Value = entry.Value is not true;
                entry.OnClick?.Invoke(entry);
                break;
            case DebugMenuType.Button:
                entry.OnClick?.Invoke(entry);
                break;
        }
    }

    public static void ShowTip(string text)
    {
        // Logged only at Debug level, but the toast appears at any level. The ZebError overload
        // always logs.
        Log("ShowTip:" + text);
        Toast(text);
    }

    public static void ShowTip(ZebError error)
    {
        string text = error.GetText();
        LogError("ShowTip:" + text);
        Toast(text);
    }

    /// <summary>Opens the floating debug button (test devices).</summary>
    public static void ShowDebugView()
    {
        if (_View != null && _View.Alive) return;
        // Does nothing until Init has supplied a live SDK object.
        if (_SDK == null || !_SDK.Alive) return;
        _View = ZebDebugView.Create(_SDK);
    }

    static void Toast(string text)
    {
        // Without a live toast object the text is dropped, leaving only what the caller logged.
        if (_Tips != null && _Tips.Alive) _Tips.ShowTips(text, 2f);
    }

    static string Join(object?[] values) => string.Join(" ", values.Select(v => v?.ToString() ?? "null"));

    /// <summary>Back to a fresh process: no menu, no toast, the log level read again.</summary>
    internal static void ResetForTests()
    {
        MenuList.Clear();
        _Tips = null;
        _View = null;
        _SDK = null;
        LogLevel = DebugLogLevel.None;
    }
}
