using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// Walks its object over the navigation mesh to a destination: it speeds up and slows down at its
/// acceleration, turns at its angular speed, keeps its feet on the ground height and stops once it is
/// closer than the stopping distance. Paths are found at once, so a path is never pending.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public float radius = 0.5f;
    /// <summary>Height of the object's origin above the ground.</summary>
    public float baseOffset;
    /// <summary>0 is the most important; overlapping agents with a larger number give way.</summary>
    public int avoidancePriority = 50;
    /// <summary>Slow down ahead of the destination so as not to overshoot it.</summary>
    public bool autoBraking = true;
    public bool updateRotation = true;
    /// <summary>Stands still (slowing down first) while keeping its path.</summary>
    public bool isStopped;

    readonly NavMeshPath currentPath = new(64);
    // Length of the path beyond each corner.
    readonly List<float> tails = new(16);
    NavigationSystem? system;
    int attachedVersion = -1;
    bool onMesh;
    int cell = -1;
    int corner;
    // Where the last SetDestination leads, for finding the way again from where the agent stands.
    int goalCell = -1;
    Vector3 goalPoint;
    float currentSpeed;
    Vector3 foot;
    Vector3 lastWritten;

    public Vector3 velocity { get; private set; }
    public bool pathPending => false;
    public bool hasPath => currentPath.Points.Count > 0;
    public NavMeshPath path => currentPath;
    public NavMeshPathStatus pathStatus => currentPath.status;

    public bool isOnNavMesh => onMesh && IsLive && system != null && system.Grid != null && attachedVersion == system.MeshVersion;

    /// <summary>The end of the current path, or the agent's own place on the mesh when it has none.</summary>
    public Vector3 destination
    {
        get
        {
            if (hasPath) return currentPath.Points[^1];
            return isOnNavMesh ? foot : new Vector3(float.PositiveInfinity);
        }
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; infinite while the agent is not on the mesh.</summary>
    public float remainingDistance
    {
        get
        {
            if (!isOnNavMesh) return float.PositiveInfinity;
            if (!hasPath || corner >= currentPath.Points.Count) return 0f;
            return Vector3.Distance(foot, currentPath.Points[corner]) + tails[corner];
        }
    }

    internal Vector3 FootPosition => foot;

    protected internal override void OnEnable()
    {
        system = gameObject.World.GetSystem<NavigationSystem>();
        system.Add(this);
        attachedVersion = -1;
        Attach();
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        onMesh = false;
        currentPath.ClearCorners();
        tails.Clear();
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Sets a new destination; false when the agent is not on the mesh or the point is too far from it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh)
        {
            Log.Error("\"SetDestination\" can only be called on an active agent that has been placed on a NavMesh.");
            return false;
        }
        SyncFromTransform();
        var grid = system!.Grid!;
        if (!grid.Sample(target, system.Settings.maxSampleDistance, out goalCell, out goalPoint)) return false;
        system.Finder!.Find(foot, cell, goalPoint, goalCell, currentPath);
        StartPath();
        return currentPath.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Moves the agent straight to a point on the mesh, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (system?.Grid is not { } grid || !IsLive) return false;
        if (!grid.Sample(position, system.Settings.maxSampleDistance, out int c, out Vector3 p)) return false;
        ResetPath();
        PlaceAt(c, p);
        attachedVersion = system.MeshVersion;
        onMesh = true;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        return true;
    }

    public void ResetPath()
    {
        currentPath.ClearCorners();
        tails.Clear();
        corner = 0;
    }

    void StartPath()
    {
        tails.Clear();
        var pts = currentPath.Points;
        for (int i = 0; i < pts.Count; i++) tails.Add(0f);
        for (int i = pts.Count - 2; i >= 0; i--) tails[i] = tails[i + 1] + Vector3.Distance(pts[i], pts[i + 1]);
        corner = pts.Count > 1 ? 1 : pts.Count;
    }

    void Attach()
    {
        onMesh = false;
        if (system?.Grid is not { } grid) return;
        attachedVersion = system.MeshVersion;
        Vector3 p = transform.position - new Vector3(0f, baseOffset, 0f);
        if (!grid.Sample(p, system.Settings.maxSampleDistance, out int c, out Vector3 q))
        {
            Log.Warning($"Failed to create agent because it is not close enough to the NavMesh ({name})");
            return;
        }
        onMesh = true;
        PlaceAt(c, q);
    }

    void PlaceAt(int c, Vector3 p)
    {
        cell = c;
        foot = p;
        Write();
    }

    void Write()
    {
        lastWritten = foot + new Vector3(0f, baseOffset, 0f);
        transform.position = lastWritten;
    }

    /// <summary>Takes up a move made to the transform from outside since the agent last placed it.</summary>
    void SyncFromTransform()
    {
        Vector3 now = transform.position;
        if (Vector3.DistanceSquared(now, lastWritten) < 1e-10f) return;
        var grid = system!.Grid!;
        Vector3 p = now - new Vector3(0f, baseOffset, 0f);
        if (grid.Sample(p, system.Settings.maxSampleDistance, out int c, out Vector3 q)) PlaceAt(c, q);
        else lastWritten = now;
    }

    /// <summary>One frame of movement.</summary>
    internal void Step(float dt)
    {
        if (system == null) return;
        if (attachedVersion != system.MeshVersion) Attach();
        if (!isOnNavMesh) return;
        SyncFromTransform();

        float desired = 0f;
        float left = remainingDistance;
        if (hasPath && !isStopped && left > 1e-4f && left >= stoppingDistance)
        {
            desired = speed;
            if (autoBraking) desired = MathF.Min(desired, MathF.Sqrt(2f * acceleration * MathF.Max(0f, left - stoppingDistance * 0.5f)));
        }
        currentSpeed = Mathf.MoveTowards(currentSpeed, desired, acceleration * dt);

        Vector3 before = foot;
        if (currentSpeed > 0f && hasPath && !Advance(currentSpeed * dt)) FindWayAgain();
        velocity = (foot - before) / dt;
        if (updateRotation) Turn(dt);
        if (foot != before) Write();
    }

    /// <summary>Walks a distance along the path, corner by corner, staying on walkable ground; false when the ground stopped it.</summary>
    bool Advance(float distance)
    {
        var grid = system!.Grid!;
        var pts = currentPath.Points;
        // Agents that share a corner push one another off it and could circle it for ever: a corner
        // whose next one is already in straight sight is passed.
        while (corner < pts.Count - 1 && grid.LineOfSight(foot.X, foot.Z, pts[corner + 1].X, pts[corner + 1].Z)) corner++;
        while (distance > 1e-6f && corner < pts.Count)
        {
            Vector3 target = pts[corner];
            float dx = target.X - foot.X, dz = target.Z - foot.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= distance)
            {
                if (!MoveTo(grid, target.X, target.Z)) return false;
                distance -= d;
                corner++;
                continue;
            }
            float s = distance / d;
            if (!MoveTo(grid, foot.X + dx * s, foot.Z + dz * s)) return false;
            distance = 0f;
        }
        return true;
    }

    /// <summary>
    /// Pushed or moved off its path beside an obstacle, the straight way to the next corner can run
    /// into it and the agent would stand there for good: the path is found again from where it is.
    /// </summary>
    void FindWayAgain()
    {
        if (goalCell < 0) return;
        system!.Finder!.Find(foot, cell, goalPoint, goalCell, currentPath);
        StartPath();
    }

    /// <summary>Moves the foot to a ground point if it lies on a cell one may step to; false (and no move) otherwise.</summary>
    bool MoveTo(NavGrid grid, float x, float z)
    {
        int i = grid.CellX(x), j = grid.CellZ(z);
        if (!grid.Inside(i, j)) return false;
        int c = grid.Index(i, j);
        if (c != cell && !grid.Connected(cell, c)) return false;
        cell = c;
        foot = new Vector3(x, grid.HeightAt(x, z, c), z);
        return true;
    }

    /// <summary>A push from another agent; ignored where it would leave the walkable ground.</summary>
    internal void Nudge(Vector3 offset)
    {
        if (!isOnNavMesh) return;
        if (MoveTo(system!.Grid!, foot.X + offset.X, foot.Z + offset.Z)) Write();
    }

    void Turn(float dt)
    {
        float vx = velocity.X, vz = velocity.Z;
        if (vx * vx + vz * vz < 1e-6f) return;
        float target = MathF.Atan2(vx, vz) * Mathf.Rad2Deg;
        float current = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(current, target);
        float stepDeg = angularSpeed * dt;
        float yaw = MathF.Abs(delta) <= stepDeg ? target : current + MathF.Sign(delta) * stepDeg;
        transform.rotation = Rotations.Euler(0f, yaw, 0f);
    }
}
