namespace Wildshot.Engine;

/// <summary>The window could not be opened (no display, no GL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
