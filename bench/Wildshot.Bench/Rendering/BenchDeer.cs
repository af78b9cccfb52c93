/*
 * Draws a walking deer from eight shared meshes, each modelled around its own joint. Update places
 * the deer on its loop and stores the root matrix and culling bounds. Render then hangs body,
 * neck, head, legs and the rest from that root, so Update has to run before the pose is right.
 * Matrices multiply left to right: a part's own rotation comes first, then its offset on the
 * parent, then the parent's matrix.
 */
using Wildshot.Engine;

namespace Wildshot.Bench.Rendering;

/// <summary>
/// A low-poly deer walking a loop over the ground, posed on the CPU every frame from a dozen rigid parts
/// (body, neck, head, ears, antlers, tail, two-piece legs) and sent through the immediate batch: the
/// drawing load of one hunted animal.
/// </summary>
sealed class BenchDeer : CustomRenderer
{
    sealed class Parts
    {
        public readonly Mesh Body, Neck, Head, Ear, Antler, Tail, Thigh, Shin;

        public Parts()
        {
            var coat = new Color(0.6f, 0.42f, 0.26f);
            var belly = new Color(0.82f, 0.72f, 0.56f);
            var dark = new Color(0.28f, 0.2f, 0.14f);
            Body = Build(b =>
            {
                b.Transform = Matrix4x4.CreateScale(0.55f, 0.6f, 1.1f);
                b.AddSphere(Vector3.Zero, 1f, 10, 6, coat);
                b.Transform = Matrix4x4.CreateScale(0.42f, 0.3f, 0.8f) * Matrix4x4.CreateTranslation(0f, -0.32f, 0f);
                b.AddSphere(Vector3.Zero, 1f, 6, 3, belly);
            });
            Neck = Build(b => b.AddFrustum(Vector3.Zero, 0.24f, 0.16f, 0.8f, 8, coat, false, false));
            Head = Build(b =>
            {
                b.Transform = Matrix4x4.CreateScale(0.22f, 0.24f, 0.42f);
                b.AddSphere(Vector3.Zero, 1f, 8, 5, coat);
                // The transform stays set on the builder between shapes, so it is reset here.
                // Otherwise the nose would be squashed and shifted like the skull.
                b.Transform = Matrix4x4.Identity;
                b.AddSphere(new Vector3(0f, -0.04f, 0.4f), 0.07f, 5, 3, dark);
            });
            Ear = Build(b =>
            {
                b.Transform = Matrix4x4.CreateScale(1f, 1f, 0.35f);
                b.AddCone(Vector3.Zero, 0.08f, 0.26f, 6, coat);
            });
            Antler = Build(b =>
            {
                var horn = new Color(0.86f, 0.8f, 0.68f);
                b.AddFrustum(Vector3.Zero, 0.03f, 0.02f, 0.5f, 4, horn, false);
                b.Transform = Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f);
                b.AddFrustum(Vector3.Zero, 0.02f, 0.012f, 0.25f, 4, horn, false);
                b.Transform = Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(0f, 0.4f, 0f);
                b.AddFrustum(Vector3.Zero, 0.018f, 0.01f, 0.22f, 4, horn, false);
            });
            Tail = Build(b => b.AddCone(Vector3.Zero, 0.09f, 0.22f, 6, belly));
            // Starts at -0.55 and rises 0.55, which puts the hip at the origin so that rotating
            // the mesh swings the leg from its top. The shin is built the same way around the
            // knee.
            Thigh = Build(b => b.AddFrustum(new Vector3(0f, -0.55f, 0f), 0.07f, 0.13f, 0.55f, 6, coat, false, false));
            Shin = Build(b =>
            {
                b.AddFrustum(new Vector3(0f, -0.5f, 0f), 0.04f, 0.06f, 0.5f, 5, coat, false, false);
                b.AddFrustum(new Vector3(0f, -0.58f, 0f), 0.05f, 0.045f, 0.08f, 5, dark, false);
            });
        }

        static Mesh Build(Action<MeshBuilder> add)
        {
            var b = new MeshBuilder();
            add(b);
            return b.ToMesh();
        }

        /// <summary>Triangles of one posed deer.</summary>
        public int Triangles =>
            Body.triangleCount + Neck.triangleCount + Head.triangleCount + 2 * Ear.triangleCount + 2 * Antler.triangleCount
            + Tail.triangleCount + 4 * (Thigh.triangleCount + Shin.triangleCount);
    }

    /// <summary>
    /// Built on first use and then shared by the deer, which differ in their matrices and not in
    /// their meshes.
    /// </summary>
    static Parts? shared;
    static Parts Shared => shared ??= new Parts();

    /// <summary>
    /// Reading this builds the shared meshes if no deer has been drawn yet.
    /// </summary>
    public static int TrianglesPerDeer => Shared.Triangles;

    /// <summary>
    /// Must be assigned before the first Update, which reads the height under the deer from it.
    /// </summary>
    public TerrainHeights ground = null!;
    public Vector3 loopCenter;
    public float loopRadius = 10f;
    public float speed = 1.4f;
    /// <summary>
    /// Start angle on the loop in radians. Render also uses it to shift the gait, so deer with
    /// different phases do not step in unison.
    /// </summary>
    public float phase;

    Matrix4x4 root;

    protected override void Update()
    {
        // Distance walked divided by the radius gives the angle: 1.4 / 10 is 0.14 radians a
        // second, about 45 seconds a lap. The radius must not be zero.
        float angle = phase + Time.time * speed / loopRadius;
        var p = loopCenter + new Vector3(MathF.Sin(angle) * loopRadius, 0f, MathF.Cos(angle) * loopRadius);
        // A straight leg reaches 0.2 + 0.52 + 0.58 = 1.30 below the body's centre, so a lift of
        // 1.25 sinks the hooves slightly into the ground.
        p.Y = ground.HeightAt(p.X, p.Z) + 1.25f;
        // Faces along the loop: at angle 0 the deer stands on the +Z side and moves towards +X, a
        // quarter turn from the +Z its head points to.
        float yaw = angle * Mathf.Rad2Deg + 90f;
        root = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(p);
        transform.position = p;
        // Reaches from 1.4 below the body's centre to 1.8 above it, enough for hooves and antlers.
        // It must follow the deer each frame.
        cullingBounds = new Bounds(p + new Vector3(0f, 0.2f, 0f), new Vector3(3f, 3.2f, 3f));
    }

    public override void Render(GeometryBatch batch, Camera camera)
    {
        var parts = Shared;
        // Tied to speed, so a faster deer also steps faster. The body bobs at twice this rate, two
        // bobs to a stride.
        float t = Time.time * speed * 2.2f + phase * 7f;
        float bob = MathF.Sin(t * 2f) * 0.04f;
        var body = Matrix4x4.CreateTranslation(0f, bob, 0f) * root;
        batch.AddMesh(parts.Body, body, Color.White);
        var neck = Matrix4x4.CreateRotationX(-0.55f + MathF.Sin(t) * 0.05f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0.85f) * body;
        batch.AddMesh(parts.Neck, neck, Color.White);
        // Kept without the skull's 0.15 forward shift, because ears and antlers are placed
        // relative to this matrix.
        var head = Matrix4x4.CreateRotationX(0.9f) * Matrix4x4.CreateTranslation(0f, 0.85f, 0.08f) * neck;
        batch.AddMesh(parts.Head, Matrix4x4.CreateTranslation(0f, 0f, 0.15f) * head, Color.White);
        for (int side = -1; side <= 1; side += 2)
        {
            var ear = Matrix4x4.CreateRotationZ(side * 1.1f) * Matrix4x4.CreateTranslation(side * 0.14f, 0.15f, -0.05f) * head;
            batch.AddMesh(parts.Ear, ear, Color.White);
            var antler = Matrix4x4.CreateRotationZ(side * 0.35f) * Matrix4x4.CreateTranslation(side * 0.07f, 0.2f, 0.02f) * head;
            batch.AddMesh(parts.Antler, antler, Color.White);
        }
        var tail = Matrix4x4.CreateRotationX(-2.3f + MathF.Sin(t * 3f) * 0.2f) * Matrix4x4.CreateTranslation(0f, 0.25f, -1.05f) * body;
        batch.AddMesh(parts.Tail, tail, Color.White);
        for (int leg = 0; leg < 4; leg++)
        {
            // Legs 0 and 1 are the front pair and 2 and 3 the back pair, with even numbers at
            // negative x. Legs 0 and 3 are therefore diagonal.
            float x = leg % 2 == 0 ? -0.28f : 0.28f, z = leg < 2 ? 0.65f : -0.7f;
            // Diagonal pairs move together, as in a walk.
            float swing = MathF.Sin(t + (leg == 0 || leg == 3 ? 0f : MathF.PI)) * 0.45f;
            var thigh = Matrix4x4.CreateRotationX(swing) * Matrix4x4.CreateTranslation(x, -0.2f, z) * body;
            batch.AddMesh(parts.Thigh, thigh, Color.White);
            // The knee bends just while the thigh swings forward: a swing of -0.45 folds it by
            // 0.36 radians, and a positive swing leaves it straight. The offset of 0.52 overlaps
            // the 0.55 thigh to hide the joint.
            var shin = Matrix4x4.CreateRotationX(MathF.Max(0f, -swing) * 0.8f) * Matrix4x4.CreateTranslation(0f, -0.52f, 0f) * thigh;
            batch.AddMesh(parts.Shin, shin, Color.White);
        }
    }
}
