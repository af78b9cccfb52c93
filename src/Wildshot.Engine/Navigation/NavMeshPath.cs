namespace Wildshot.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete = 0,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial = 1,
    PathInvalid = 2,
}

/// <summary>A path over the mesh as its corner points, from the start to the end.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> Points;

    public NavMeshPath() => Points = new();

    /// <summary>A path with room for this many corners before its list grows (an agent's own path).</summary>
    internal NavMeshPath(int corners) => Points = new(corners);

    public IReadOnlyList<Vector3> corners => Points;
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        Points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Points.Count; i++) sum += Vector3.Distance(Points[i - 1], Points[i]);
            return sum;
        }
    }
}
