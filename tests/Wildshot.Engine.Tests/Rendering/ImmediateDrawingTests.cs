/*
 * Checks the lines and billboards that are queued in a world's RenderRegistry for a single frame.
 * One test queues lines directly and reads the list back; the other steps frames with an
 * EveryFrame probe, which notes the queue sizes and then queues more.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class ImmediateDrawingTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    sealed class EveryFrame : Behaviour
    {
        public int segments;
        public int billboards;

        protected internal override void LateUpdate()
        {
            // The counts are taken before anything is queued, or the probe would count its own
            // items. They are overwritten on each call, so the test reads those of the latest one.
            var registry = RenderRegistry.Of(World.Current);
            segments = registry.LineSegments.Count;
            billboards = registry.BillboardItems.Count;
            Span<Vector3> arc = stackalloc Vector3[5];
            for (int i = 0; i < arc.Length; i++) arc[i] = new Vector3(i, -i * i * 0.1f, 0);
            Lines.DrawSegments(arc, Color.White);
            Lines.DrawStrip(arc, Color.Red);
            Lines.Draw(Vector3.Zero, Vector3.One, Color.Blue, layer: 3);
            Billboards.Add(Vector3.Zero, 1f, Color.White);
        }
    }

    [Fact]
    public void Dashed_pieces_pair_the_points_and_strips_join_them()
    {
        Span<Vector3> points = stackalloc Vector3[] { new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0) };
        Lines.DrawSegments(points, Color.White);
        var list = RenderRegistry.Of(world.World).LineSegments;
        // Five points give the pairs 0–1 and 2–3; the fifth has no partner and is dropped.
        Assert.Equal(2, list.Count);
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(1, 0, 0)), (list[0].From, list[0].To));
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(3, 0, 0)), (list[1].From, list[1].To));
        Lines.DrawStrip(points, Color.White);
        // A strip of five points has four joins. They land in the list fetched earlier, so the
        // registry keeps adding to the same list.
        Assert.Equal(2 + 4, list.Count);
    }

    [Fact]
    public void Queued_lines_and_billboards_last_one_frame_even_with_no_renderer()
    {
        var probe = new GameObject("Probe").AddComponent<EveryFrame>();
        world.StepFrames(3);
        // Each frame sees none left over from the frame before.
        Assert.Equal(0, probe.segments);
        Assert.Equal(0, probe.billboards);
        var registry = RenderRegistry.Of(world.World);
        Assert.Empty(registry.LineSegments);
        Assert.Empty(registry.BillboardItems);
    }
}
