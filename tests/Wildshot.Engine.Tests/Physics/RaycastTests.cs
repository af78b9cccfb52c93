/*
 * Checks ray casts against boxes, spheres, capsules and heightfields: which collider is reported,
 * at what distance, point and normal, and which colliders a query skips. Shapes builds the
 * colliders inside a TestWorld and the casts run straight away, mostly without stepping, so a
 * query has to see the current transforms, sizes and enabled states. Expected distances are worked
 * out from the placed shapes, for instance centre minus half size along the ray.
 */
namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics;

public class RaycastTests
{
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TheNearestOfSeveralCollidersIsHitWithPointNormalAndDistance()
    {
        using var w = new TestWorld();
        // Created first although it is farthest, so the nearest hit cannot be a matter of creation
        // order.
        var far = Shapes.Box(new Vector3(0, 0, 30), new Vector3(4, 4, 4), "far");
        var near = Shapes.Sphere(new Vector3(0, 0, 10), 1f, "near");
        Shapes.Capsule(new Vector3(0, 0, 20), 0.5f, 3f, name: "middle");

        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 1000f));
        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        // Centre at 10 minus radius 1.
        Assert.Equal(9f, hit.distance, 3);
        AssertNear(new Vector3(0, 0, 9), hit.point);
        AssertNear(Vectors.Back, hit.normal);

        // From behind the sphere the capsule is next, then the box.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 12), Vectors.Forward, out hit));
        Assert.Equal("middle", hit.collider.name);
        // From z = 12, beyond the sphere, the capsule's side at 20 - 0.5 is 7.5 away. From z = 21,
        // beyond the capsule, the box's face at 30 - 2 is 7 away.
        Assert.Equal(7.5f, hit.distance, 3);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 21), Vectors.Forward, out hit));
        Assert.Same(far, hit.collider);
        Assert.Equal(7f, hit.distance, 3);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ShapesFollowTheirObjectsRotationAndScale(string kind)
    {
        using var w = new TestWorld();
        var go = new GameObject(kind);
        go.transform.position = new Vector3(5, 0, 0);
        go.transform.rotation = Rotations.Euler(0, 0, 90); // local Y now lies along world −X
        // Unequal factors tell the axes apart: a shape that ignored the rotation would show its X
        // factor of 1 to the ray instead of the 3 on local Y.
        go.transform.localScale = new Vector3(1, 3, 2);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // Box: 1 × 1 × 1 scaled to 1 × 3 × 2: 3 long along world X. Sphere: radius 0.5 × 3. Capsule: height 2 × 3 along local Y.
        float expectedHalfAlongX = kind switch { "box" => 1.5f, "sphere" => 1.5f, _ => 3f };
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Right, out var hit));
        Assert.Same(c, hit.collider);
        // The box and the sphere, which takes its largest scale factor, are hit at 5 - 1.5 = 3.5,
        // the capsule at 5 - 3 = 2.
        Assert.Equal(5f - expectedHalfAlongX, hit.distance, 3);
        AssertNear(Vectors.Left, hit.normal);
        Assert.Equal(c.bounds.min.X, hit.point.X, 3);
        // The collider's own cast and a cast by ray agree.
        Assert.True(c.Raycast(new Ray(Vector3.Zero, new Vector3(2, 0, 0)), out var own, 100f));
        // This ray was given a direction of length 2, so equal distances show that they are
        // measured in world units and not in multiples of the direction.
        Assert.Equal(hit.distance, own.distance, 4);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0.2f, 0), Vectors.Right), out var byRay, 100f));
        Assert.Same(c, byRay.collider);
        Assert.False(c.Raycast(new Ray(Vector3.Zero, Vectors.Left), out _, 100f));
    }

    [Fact]
    public void LayerMasksAndTheIgnoreRaycastLayerHideColliders()
    {
        using var w = new TestWorld();
        // Nearest of the three, so it would be the answer to the first cast if the default mask
        // let layer 2 through.
        Shapes.Sphere(new Vector3(0, 0, 5), 1f, "ignored", layer: 2);
        Shapes.Sphere(new Vector3(0, 0, 10), 1f, "layer8", layer: 8);
        Shapes.Sphere(new Vector3(0, 0, 15), 1f, "default", layer: 0);

        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit));
        Assert.Equal("layer8", hit.collider.name);
        // Masks carry one bit per layer: 1 << 0 admits layer 0 alone, so both nearer spheres are
        // passed over.
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out hit, 100f, 1 << 0));
        Assert.Equal("default", hit.collider.name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out hit, 100f, Physics.AllLayers));
        Assert.Equal("ignored", hit.collider.name);
        Assert.False(Physics.Raycast(Vector3.Zero, Vectors.Forward, 100f, 1 << 5));
    }

    [Fact]
    public void DisabledInactiveAndDestroyedCollidersAreNotHit()
    {
        using var w = new TestWorld();
        var near = Shapes.Box(new Vector3(0, 0, 5), Vector3.One, "near");
        var middle = Shapes.Box(new Vector3(0, 0, 10), Vector3.One, "middle");
        Shapes.Box(new Vector3(0, 0, 15), Vector3.One, "far");
        // Casts afresh on each call and gives the name of the nearest hit, or "none". Switching a
        // collider or its object on or off must show in the next call without a frame in between.
        string First() => Physics.Raycast(Vector3.Zero, Vectors.Forward, out var h) ? h.collider.name : "none";

        near.enabled = false;
        Assert.Equal("middle", First());
        middle.gameObject.SetActive(false);
        Assert.Equal("far", First());
        near.enabled = true;
        Assert.Equal("near", First());
        Component.Destroy(near.gameObject);
        // Destruction is checked after a frame, unlike the switches above. The middle box is still
        // inactive, so the far one is next.
        w.StepFrame();
        Assert.Equal("far", First());
        middle.gameObject.SetActive(true);
        Assert.Equal("middle", First());
    }

    [Fact]
    public void MaxDistanceTriggersAndRaysThatStartInsideAVolume()
    {
        using var w = new TestWorld();
        var trigger = Shapes.Sphere(new Vector3(0, 0, 5), 1f, "trigger");
        trigger.isTrigger = true;
        Shapes.Sphere(new Vector3(0, 0, 10), 1f, "solid");

        // The trigger's near side is at 5 - 1 = 4, so 3.9 falls short and 4.1 reaches it. Triggers
        // count as hits unless the call or the global switch says otherwise.
        Assert.False(Physics.Raycast(Vector3.Zero, Vectors.Forward, 3.9f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 4.1f));
        Assert.Equal("trigger", hit.collider.name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("solid", hit.collider.name);
        // A static setting that decides for casts which pass no interaction of their own. It has
        // to be true again before the trigger is expected below.
        Physics.queriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vectors.Forward, out hit));
        Assert.Equal("solid", hit.collider.name);

        // A ray that starts inside a volume passes out of it without a hit.
        Physics.queriesHitTriggers = true;
        Assert.True(Physics.Raycast(new Vector3(0, 0, 10), Vectors.Back, out hit));
        Assert.Equal("trigger", hit.collider.name);
        // The ray starts at the solid sphere's centre and the trigger is ignored, so nothing is
        // left to hit.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), Vectors.Back, out _, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void CollidersThatMoveOrChangeAreSeenWhereTheyAreNow()
    {
        using var w = new TestWorld();
        var box = Shapes.Box(new Vector3(0, 0, 10), Vector3.One);
        var parent = new GameObject("animal");
        var head = Shapes.Sphere(new Vector3(0, 0, 20), 0.5f, "head");
        // Parented while the parent is at the origin, so the head stays at z = 20, behind the box.
        head.transform.SetParent(parent.transform);
        Assert.Equal(9.5f, Hit(Vector3.Zero, Vectors.Forward).distance, 3);

        for (int frame = 1; frame <= 5; frame++)
        {
            // No frame is stepped after the move, so the cast itself has to pick up the new
            // position.
            box.transform.position = new Vector3(0, 0, 10 + frame);
            Assert.Equal(9.5f + frame, Hit(Vector3.Zero, Vectors.Forward).distance, 3);
        }
        box.size = new Vector3(1, 1, 5);
        // The box now stands at z = 15 and is 5 long, so its near face is at 15 - 2.5.
        Assert.Equal(12.5f, Hit(Vector3.Zero, Vectors.Forward).distance, 3);

        // A child collider follows its parent.
        parent.transform.position = new Vector3(0, 3, 0);
        // Cast at the parent's new height of 3, which passes over the box and leaves the head's
        // near side at 20 - 0.5.
        var up = Hit(new Vector3(0, 3, 0), Vectors.Forward);
        Assert.Same(head, up.collider);
        Assert.Equal(19.5f, up.distance, 3);
    }

    /// <summary>
    /// For casts that must succeed: a miss fails here, so callers do not read an empty hit.
    /// </summary>
    static RaycastHit Hit(Vector3 origin, Vector3 direction)
    {
        Assert.True(Physics.Raycast(origin, direction, out var hit));
        return hit;
    }

    /// <summary>
    /// Gentle on purpose of the checks below: the slope is at most 0.32 along x and 0.39 along z,
    /// which keeps the normal's Y above about 0.89, clear of the 0.8 asked for.
    /// </summary>
    static float Hills(float x, float z) => 3f * MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.13f) + 0.02f * x;

    [Fact]
    public void DownRaysFromFarAboveLandOnTheHeightfieldSurface()
    {
        using var w = new TestWorld();
        // 101 points across 200 units lie 2 apart, which is why the lattice check rounds x and z
        // to multiples of 2.
        var ground = Shapes.Terrain(200f, 101, Hills);
        ground.tag = "sceneobj";
        var rock = Shapes.Box(new Vector3(30, 2, 30), new Vector3(4, 4, 4), "rock");
        rock.tag = "rock";
        // A fixed seed repeats the same points on every run; the range of ±90 keeps them inside
        // the ground's edge at ±100.
        var rnd = new Random(7);
        for (int k = 0; k < 200; k++)
        {
            float x = (float)(rnd.NextDouble() * 180 - 90), z = (float)(rnd.NextDouble() * 180 - 90);
            // Points over the rock are skipped, with half a unit to spare around its half width of
            // 2, because there the rock would be hit and not the ground.
            if (rock.bounds.Contains(new Vector3(x, 0, z)) || MathF.Abs(x - 30) < 2.5f && MathF.Abs(z - 30) < 2.5f) continue;
            Assert.True(Physics.Raycast(new Vector3(x, 2000, z), Vectors.Down, out var hit, 10000f));
            Assert.Same(ground, hit.collider);
            // Between lattice points the surface is interpolated and differs from Hills, so the
            // collider's own sample is the measure here.
            float expected = ground.SampleHeight(new Vector3(x, 0, z));
            Assert.Equal(expected, hit.point.Y, 2);
            Assert.Equal(2000f - expected, hit.distance, 2);
            Assert.True(Vector3.Distance(ground.SampleNormal(hit.point), hit.normal) < 1e-3f);
            Assert.True(hit.normal.Y > 0.8f);
            // The lattice itself carries the function's values.
            Assert.Equal(Hills(MathF.Round(x / 2) * 2, MathF.Round(z / 2) * 2),
                ground.SampleHeight(new Vector3(MathF.Round(x / 2) * 2, 0, MathF.Round(z / 2) * 2)), 3);
        }

        Assert.True(Physics.Raycast(new Vector3(30, 2000, 30), Vectors.Down, out var onRock, 10000f));
        Assert.True(onRock.collider.CompareTag("rock"));
        // The rock's centre is at height 2 and its half height is 2, so its top is at 4.
        Assert.Equal(4f, onRock.point.Y, 3);
        // Off the ground's edge there is nothing to hit.
        Assert.False(Physics.Raycast(new Vector3(150, 2000, 0), Vectors.Down, 10000f));
    }

    [Fact]
    public void SlantedRaysMeetTheFirstRiseOfTheHeightfieldAndNotItsUnderside()
    {
        using var w = new TestWorld();
        // Flat at 0 with a ridge 10 high at x = 20.
        var ground = Shapes.Terrain(100f, 51, (x, z) => MathF.Max(0f, 10f - 2f * MathF.Abs(x - 20f)));
        // The points lie 2 apart, so the crest at x = 20 falls on one and the flank is exact from
        // x = 16 up; its foot at 15 falls between two.
        ground.transform.localScale = new Vector3(1f, 1f, 1f);
        var origin = new Vector3(-40, 3, 0);
        var dir = Vector3.Normalize(new Vector3(1, 0.02f, 0));
        Assert.True(Physics.Raycast(origin, dir, out var hit, 1000f));
        // The ray has climbed to about 4.1 where the ridge's flank (2 per unit from x = 15) meets it, at x ≈ 17.07.
        float t = hit.distance;
        // Ray and flank meet where 3 + 0.02 (x + 40) = 2 (x - 15), which gives x ≈ 17.07.
        Assert.InRange(hit.point.X, 17.0f, 17.15f);
        Assert.Equal(origin.Y + dir.Y * t, hit.point.Y, 3);
        Assert.Equal(ground.SampleHeight(hit.point), hit.point.Y, 2);
        // The rising flank faces back towards the ray's origin, so its normal leans to -X.
        Assert.True(hit.normal.X < 0f);

        // From below, the surface is not seen.
        Assert.False(Physics.Raycast(new Vector3(0, -5, 0), Vectors.Up, 100f));

        // Stretching the object stretches the surface.
        ground.transform.localScale = new Vector3(1f, 2f, 1f);
        Assert.True(Physics.Raycast(new Vector3(20, 2000, 0), Vectors.Down, out hit, 10000f));
        // The crest of 10, scaled by 2 in height.
        Assert.Equal(20f, hit.point.Y, 2);
    }
}
