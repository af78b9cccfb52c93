namespace Wildshot.Engine;

/// <summary>How a navigation bake judges the ground, for agents of one size.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Agents keep this far from obstacles.</summary>
    public float agentRadius = 0.5f;
    /// <summary>Room needed above the ground.</summary>
    public float agentHeight = 2f;
    /// <summary>Largest step up or down onto a neighbouring cell beyond what the slope allows; obstacles lower than this do not block.</summary>
    public float agentClimb = 0.4f;
    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float agentSlope = 45f;
    /// <summary>How far off the mesh a destination or an agent may be and still be taken to the nearest mesh point.</summary>
    public float maxSampleDistance = 5f;
}
