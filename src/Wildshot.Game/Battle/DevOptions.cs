namespace Wildshot.Game.Battle;

/// <summary>Developer switches, set once from the command line (--dev).</summary>
public static class DevOptions
{
    /// <summary>The developer keys and the free camera answer only while this is set.</summary>
    public static bool Enabled { get; set; }
}
