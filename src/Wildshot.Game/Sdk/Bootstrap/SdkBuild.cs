namespace Wildshot.Game.Sdk;

/// <summary>Whether this is a development build: every device counts as a test device and errors carry their debug text.</summary>
public static class SdkBuild
{
#if DEBUG
    public static bool IsDevelopment { get; set; } = true;
#else
    public static bool IsDevelopment { get; set; }
#endif
}
