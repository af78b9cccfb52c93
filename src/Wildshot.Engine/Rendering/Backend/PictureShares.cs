namespace Wildshot.Engine;

/// <summary>
/// A camera's picture under way over several frames (<see cref="Camera.pictureShares"/>): the view fixed at
/// share 0, what it saw then, and how far the drawing has got.
/// </summary>
sealed class PictureShares
{
    public readonly List<VisibleSet.Item> Opaque = new(VisibleSet.StartingRoom);
    public readonly List<VisibleSet.Item> Transparent = new(VisibleSet.StartingRoom);
    /// <summary>Triangles of each opaque item, by which the picture is split.</summary>
    public readonly List<int> Weights = new(VisibleSet.StartingRoom);
    public Matrix4x4 View, Projection;
    public ViewPose Pose;
    public RenderTexture? Target;
    public int Shares, Next, Drawn;

    public void Begin(Camera cam, float aspect)
    {
        View = RaylibFrame.View(cam);
        Projection = RaylibFrame.Projection(cam, aspect);
        Pose = ViewPose.Of(cam);
        Drawn = 0;
        Next = 0;
    }

    public void Take(VisibleSet visible)
    {
        Opaque.Clear();
        Opaque.AddRange(visible.Opaque);
        Transparent.Clear();
        Transparent.AddRange(visible.Transparent);
        Weights.Clear();
        // Posed and immediate renderers are small; a box's worth stands in for their unknown count.
        foreach (var item in Opaque) Weights.Add(item.Mesh?.triangleCount ?? ScenePass.ImmediateTriangleLimit);
    }

    /// <summary>Lets go of the renderers once the picture is finished, so nothing destroyed is held on to.</summary>
    public void Release()
    {
        Opaque.Clear();
        Transparent.Clear();
        Weights.Clear();
        Next = 0;
        Drawn = 0;
    }

    /// <summary>
    /// Where share k of n ends (exclusive): after the first item at which the running triangle count reaches
    /// (k + 1) n-ths of the whole. An item is never split, so one large item makes its share large.
    /// </summary>
    public static int End(List<int> weights, int share, int shares)
    {
        long total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        if (share >= shares - 1) return weights.Count;
        long goal = total * (share + 1) / shares, sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= goal) return i + 1;
        }
        return weights.Count;
    }
}
