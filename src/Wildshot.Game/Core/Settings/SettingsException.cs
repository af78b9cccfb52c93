namespace Wildshot.Game.Core;

/// <summary>assets/settings.json is missing or holds a value the game cannot run with.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
