/*
 * Builds and caches the part meshes of a ground animal, in a full set and a lighter one reached
 * through Far. Of finds the kind by name and creates the full set on first use; its constructor
 * makes the torso, then the Far set, then its own remaining parts. The instance methods take their
 * side and ring counts through S and R, which read the far flag, while the torso is built by
 * static code at one level of detail and shared. The look's pattern, horn, ear and tail kinds
 * decide which shapes are added to each part.
 */
using System.Collections.Concurrent;
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>The part meshes of one ground kind, each in the frame of the bone that carries it; built once per kind.</summary>
public sealed class GroundMeshes
{
    // Made once per kind by whoever asks first: the start-up makes the gallery's kinds on a worker while the menu is built.
    static readonly ConcurrentDictionary<string, Lazy<GroundMeshes>> cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Colours the nose as well as the eyes.
    /// </summary>
    static readonly Color Eye = new(0.05f, 0.04f, 0.04f);

    public Mesh Torso { get; }
    public Mesh Neck { get; }
    public Mesh Head { get; }
    public Mesh Tail { get; }
    /// <summary>
    /// Null for kinds whose look has no trunk.
    /// </summary>
    public Mesh? Trunk { get; }
    /// <summary>
    /// The leg meshes are symmetric across X, so they hold no left or right.
    /// </summary>
    public Mesh FrontUpper { get; }
    public Mesh BackUpper { get; }
    public Mesh Lower { get; }

    /// <summary>
    /// The same parts with fewer sides round every rounded part, drawn where the animal is small on screen; the
    /// torso, its outline and the coat's pattern, is the same mesh in both.
    /// </summary>
    public GroundMeshes Far { get; }

    /// <summary>
    /// Read by S and R, so it has to be set before any part is built.
    /// </summary>
    readonly bool far;

    public static GroundMeshes Of(AnimalLook look)
    {
        // The Lazy makes racing callers share one build, and the others wait for it. The name
        // alone is the key, so two looks with the same name would share the first one's meshes.
        return cache.GetOrAdd(look.Name, _ => new Lazy<GroundMeshes>(() => new GroundMeshes(look, null))).Value;
    }

    /// <param name="full">The full set when this is the lighter one.</param>
    GroundMeshes(AnimalLook k, GroundMeshes? full)
    {
        far = full != null;
        // The lighter set takes the torso from the full one; only the full set builds it.
        Torso = full?.Torso ?? Build(b => BuildTorso(b, k));
        // Must follow Torso, because the nested constructor reads it from this half-built set and
        // would build a second torso if it were still null. The lighter set points to itself,
        // which ends the recursion and lets Far be asked of either set.
        Far = full != null ? this : new GroundMeshes(k, this);
        Neck = Build(b => BuildNeck(b, k));
        Head = Build(b => BuildHead(b, k));
        Tail = Build(b => BuildTail(b, k));
        // Hangs from the trunk bone 1.7 head sizes down and slightly forward, thinning from 0.24
        // to 0.1 of a head.
        if (k.Trunk) Trunk = Build(b => PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -1.7f * k.HeadSize, 0.35f * k.HeadSize), 0.24f * k.HeadSize, 0.1f * k.HeadSize, k.Head, S(7)));
        // The leg is split into two equal halves at the knee: the upper meshes reach from the hip
        // to -half, and Lower starts again from zero at the knee.
        float half = k.LegLength * 0.5f, t = k.LegThickness;
        // Starts one thickness above the bone so that the top of the leg is buried in the torso.
        FrontUpper = Build(b => PartMeshes.Limb(b, new Vector3(0f, t, 0f), new Vector3(0f, -half, 0f), t * 1.7f, t * 1.05f, k.Coat, S(6)));
        BackUpper = Build(b => PartMeshes.Limb(b, new Vector3(0f, t * 1.5f, 0f), new Vector3(0f, -half, 0f), t * 2.2f, t * 1.05f, k.Coat, S(6)));
        Lower = Build(b =>
        {
            PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -half + t * 0.5f, 0f), t * 1.05f, t * 0.85f, k.Legs, S(6));
            // The hoof sits a quarter thickness forward. Its underside is at -half - 0.1 * t, just
            // past the nominal end of the leg.
            PartMeshes.Ellipsoid(b, new Vector3(0f, -half + t * 0.45f, t * 0.25f), new Vector3(t * 1.1f, t * 0.55f, t * 1.35f), k.Hoof, S(6), R(4));
        });
    }

    /// <summary>Sides round a part in this set: about three in five in the lighter one, never under four.</summary>
    int S(int segments) => far ? Math.Max(4, segments * 3 / 5) : segments;

    /// <summary>Rings along a rounded part in this set: about three in five in the lighter one, never under three.</summary>
    int R(int rings) => far ? Math.Max(3, rings * 3 / 5) : rings;

    static Mesh Build(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("AnimalPart");
    }

    /// <summary>
    /// Static, so it cannot use S or R: both sets show this mesh, and its pattern depends on fixed
    /// divisions.
    /// </summary>
    static void BuildTorso(MeshBuilder b, AnimalLook k)
    {
        var radii = new Vector3(k.BodyWidth * 0.5f, k.BodyHeight * 0.5f, k.BodyLength * 0.5f);
        int segments = k.Pattern == Pattern.Spots ? 14 : 10;
        // Stripes need the ring count that CoatAt also uses, 19 or 29. The antelope's pattern is a
        // line along the flank, not bands, so it falls through to 11 with the spots and mask, and
        // a plain coat needs only 7.
        int rings = k.Pattern == Pattern.Stripes && k.Name != "antelope" ? StripeRings(k) : k.Pattern == Pattern.None ? 7 : 11;
        // Rings are stacked along Z so that their edges run across the body, as the bands in
        // CoatAt do.
        PartMeshes.Ellipsoid(b, Vector3.Zero, radii, segments, rings, u => CoatAt(k, u, true), alongZ: true);
        // The hump passes false for belly because its directions start from its own middle: its
        // underside is not the animal's belly, nor its back end the rump.
        if (k.Hump)
            PartMeshes.Ellipsoid(b, new Vector3(0f, k.BodyHeight * 0.3f, k.BodyLength * 0.2f),
                new Vector3(k.BodyWidth * 0.42f, k.BodyHeight * 0.38f, k.BodyLength * 0.3f), 10, 6, u => CoatAt(k, u, false));
        // A hare's big folded hind legs give it its hunched, round back end.
        if (k.Hops)
            for (int side = -1; side <= 1; side += 2)
                PartMeshes.Ellipsoid(b, new Vector3(side * k.BodyWidth * 0.32f, -k.BodyHeight * 0.12f, -k.BodyLength * 0.22f),
                    new Vector3(k.BodyWidth * 0.24f, k.BodyHeight * 0.36f, k.BodyLength * 0.3f), k.Coat, 8, 5);
        // Only a maned animal with a hump gets this dark shoulder mass; the mane in BuildNeck goes
        // to maned animals of either build.
        if (k.Mane && k.Hump)
            PartMeshes.Ellipsoid(b, new Vector3(0f, k.BodyHeight * 0.1f, k.BodyLength * 0.3f),
                new Vector3(k.BodyWidth * 0.55f, k.BodyHeight * 0.52f, k.BodyLength * 0.26f), Darker(k.Coat, 0.75f), 10, 6);
    }

    /// <summary>Slices of a striped torso: a tiger's stripes are narrower than a zebra's.</summary>
    static int StripeRings(AnimalLook k) => k.Name == "tiger" ? 29 : 19;

    /// <summary>The coat at a direction from the middle of the torso: belly underneath, then stripes or spots.</summary>
    static Color CoatAt(AnimalLook k, Vector3 u, bool belly)
    {
        // Tested before the pattern, so stripes and spots never reach the belly of the torso.
        if (belly && u.Y < -0.5f) return k.Belly;
        // The bighorn's pale rump.
        if (belly && k.Horns == HornKind.Curled && u.Z < -0.72f) return k.Belly;
        switch (k.Pattern)
        {
            // Has to stand before the general stripe case, which would otherwise take the antelope
            // too.
            case Pattern.Stripes when k.Name == "antelope":
                // One level line along each flank, where u.Y lies between -0.33 and -0.07.
                return MathF.Abs(u.Y + 0.2f) < 0.13f ? k.PatternColor : k.Coat;
            // The sine runs over the angle from the front pole and repeats every 720 / rings
            // degrees: about 38 for 19 rings and 25 for 29. It exceeds 0.5 for a third of each
            // cycle, which is the dark band. The clamp keeps a rounding error past 1 from making
            // Acos return NaN.
            case Pattern.Stripes:
                // Rings run along the body, so every other ring away from the ends makes a band.
                return u.Y > -0.55f && MathF.Abs(u.Z) < 0.9f && MathF.Sin(MathF.Acos(Math.Clamp(u.Z, -1f, 1f)) * StripeRings(k) / 2f) > 0.5f ? k.PatternColor : k.Coat;
            case Pattern.Spots:
                // Directions are sorted into cells, and each cell is wholly spot or wholly coat.
                // An u.X of 0.1 and one of 0.2 give 5.4 and 5.8, both cell 5. With evenly spread
                // hash values, about 58 in 100 cells become spots.
                return Hash(MathF.Floor(u.X * 4f + 5f), MathF.Floor(u.Y * 4f + 5f), MathF.Floor(u.Z * 5f + 5f)) > 0.42f ? k.PatternColor : k.Coat;
            default:
                return k.Coat;
        }
    }

    /// <summary>
    /// A repeatable scatter instead of a random generator, so a kind gets the same spots at each
    /// build. Subtracting the floor leaves a value from 0 up to 1 even for a negative h: -3.25
    /// gives 0.75.
    /// </summary>
    static float Hash(float a, float b, float c)
    {
        float h = MathF.Sin(a * 12.9898f + b * 78.233f + c * 37.719f) * 43758.547f;
        return h - MathF.Floor(h);
    }

    /// <summary>An ellipsoid turned about Z (out from the head) and then X (back over the neck).</summary>
    void Tilted(MeshBuilder b, Vector3 centre, Vector3 radii, float rollDegrees, float pitchDegrees, Color color, int segments, int rings)
    {
        // Saved and put back at the end, or every later part in this builder would be tilted too.
        // The matrices apply from left to right: roll, pitch, move to the centre, then the
        // transform already in force.
        var keep = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(rollDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateRotationX(pitchDegrees * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(centre) * keep;
        PartMeshes.Ellipsoid(b, Vector3.Zero, radii, color, segments, rings);
        b.Transform = keep;
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha.
    /// </summary>
    static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    void BuildNeck(MeshBuilder b, AnimalLook k)
    {
        float n = k.NeckThickness;
        // A spotted animal's neck continues the coat, because the patches below are drawn on it;
        // others match the head.
        var color = k.Pattern == Pattern.Spots ? k.Coat : k.Head;
        // The neck points along +Z of its bone and begins half a thickness behind it, so the joint
        // stays covered when it pitches.
        PartMeshes.Limb(b, new Vector3(0f, 0f, -n * 0.5f), new Vector3(0f, 0f, k.NeckLength), n, n * 0.8f, color, S(7));
        // Five patches climb the neck in sixths of its length, odd ones on -X and even ones on +X.
        if (k.Pattern == Pattern.Spots)
            for (int i = 1; i < 6; i++)
                PartMeshes.Ellipsoid(b, new Vector3((i % 2 == 0 ? 1f : -1f) * n * 0.75f, 0f, k.NeckLength * i / 6f), new Vector3(n * 0.3f, n * 0.45f, n * 0.45f), k.PatternColor, S(5), R(3));
        // Five dark sleeves a little wider than the neck, so they show outside it. The first
        // covers 0.06 to 0.11 of the length, and each next one starts a fifth further on.
        if (k.Pattern == Pattern.Stripes && k.Name == "zebra")
            for (int i = 0; i < 5; i++)
                PartMeshes.Limb(b, new Vector3(0f, 0f, k.NeckLength * (i + 0.3f) / 5f), new Vector3(0f, 0f, k.NeckLength * (i + 0.55f) / 5f), n * 1.04f, n * 1.02f, k.PatternColor, S(7));
        // A thin upright ridge along the top of the neck, in the stripe colour if there are
        // stripes and a darkened coat otherwise.
        if (k.Mane)
            PartMeshes.Ellipsoid(b, new Vector3(0f, n * 0.9f, k.NeckLength * 0.45f), new Vector3(n * 0.2f, n * 0.4f, k.NeckLength * 0.55f + n * 0.2f),
                k.Pattern == Pattern.Stripes ? k.PatternColor : Darker(k.Coat, 0.7f), S(6), R(4));
    }

    void BuildHead(MeshBuilder b, AnimalLook k)
    {
        float h = k.HeadSize, s = k.SnoutLength;
        PartMeshes.Ellipsoid(b, Vector3.Zero, new Vector3(h * 0.5f, h * 0.48f, h * 0.55f), k.Head, S(8), R(6));
        // The middle of the snout, from which the nose and nose horns are also placed, so they
        // follow a longer or shorter snout.
        var snout = new Vector3(0f, -h * 0.12f, h * 0.4f + s * 0.5f);
        var muzzle = k.Pattern == Pattern.Mask ? k.Accent : k.Horns == HornKind.Curled ? k.Belly : k.Head;
        PartMeshes.Ellipsoid(b, snout, new Vector3(h * 0.3f, h * 0.28f, s * 0.6f + h * 0.1f), muzzle, S(7), R(5));
        // Tusks without a trunk get a broad, flat pink disc at the snout's end; everything else,
        // trunked animals included, gets a small dark nose.
        if (k.Horns == HornKind.Tusks && !k.Trunk)
            PartMeshes.Ellipsoid(b, snout + new Vector3(0f, 0f, s * 0.6f + h * 0.1f), new Vector3(h * 0.24f, h * 0.2f, h * 0.05f), new Color(0.62f, 0.46f, 0.44f), S(8), R(3));
        else
            PartMeshes.Ellipsoid(b, snout + new Vector3(0f, h * 0.05f, s * 0.6f + h * 0.08f), new Vector3(h * 0.14f, h * 0.1f, h * 0.06f), Eye, S(5), R(3));
        // Side is -1 and then 1. Multiplying each X by it mirrors eyes, ears and horns.
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector3(side * h * 0.4f, h * 0.14f, h * 0.3f);
            if (k.Pattern == Pattern.Mask) PartMeshes.Ellipsoid(b, eye, new Vector3(h * 0.14f, h * 0.12f, h * 0.2f), k.PatternColor, S(5), R(3));
            PartMeshes.Ellipsoid(b, eye + new Vector3(side * h * 0.04f, 0f, h * 0.05f), new Vector3(h * 0.07f), Eye, S(4), R(3));
            BuildEar(b, k, side);
            BuildHorn(b, k, side);
        }
        // These horns stand on the midline, one behind the other, so they are made once outside
        // the loop; BuildHorn has no case for them.
        if (k.Horns == HornKind.Nose)
        {
            PartMeshes.Cone(b, snout + new Vector3(0f, h * 0.2f, s * 0.25f), snout + new Vector3(0f, h * 1.05f, s * 0.5f), h * 0.2f, k.Accent, S(6));
            PartMeshes.Cone(b, snout + new Vector3(0f, h * 0.25f, -s * 0.35f), snout + new Vector3(0f, h * 0.6f, -s * 0.3f), h * 0.12f, k.Accent, S(5));
        }
    }

    void BuildEar(MeshBuilder b, AnimalLook k, int side)
    {
        float h = k.HeadSize;
        // The guarded Big case must come before the plain one, or trunked animals would get the
        // sideways ears.
        switch (k.Ears)
        {
            case EarKind.Long:
                // Two broad leaves standing apart in a V and laid back a little: a rabbit's outline at any distance.
                Tilted(b, new Vector3(side * h * 0.34f, h * 1.05f, -h * 0.22f), new Vector3(h * 0.17f, h * 0.72f, h * 0.07f), -side * 14f, -18f, k.Head, S(8), R(5));
                // The inner leaf is smaller, shares the outer one's tilt and sits 0.05 of a head
                // further forward, so its face shows through the front of the ear.
                Tilted(b, new Vector3(side * h * 0.34f, h * 1.08f, -h * 0.17f), new Vector3(h * 0.1f, h * 0.55f, h * 0.04f), -side * 14f, -18f, k.Accent, S(6), R(4));
                break;
            case EarKind.Pointed:
                PartMeshes.Cone(b, new Vector3(side * h * 0.3f, h * 0.3f, -h * 0.15f), new Vector3(side * h * 0.45f, h * 0.95f, -h * 0.25f), h * 0.15f, k.Head, S(4));
                break;
            case EarKind.Round:
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.38f, h * 0.42f, -h * 0.1f), new Vector3(h * 0.16f, h * 0.16f, h * 0.07f), Darker(k.Head, 0.8f), S(6), R(4));
                break;
            case EarKind.Big when k.Trunk:
                // A thin upright sheet: 0.8 of a head in half-height but only 0.1 in half-width.
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.62f, 0f, -h * 0.3f), new Vector3(h * 0.1f, h * 0.8f, h * 0.65f), Darker(k.Head, 0.9f), S(8), R(6));
                break;
            case EarKind.Big:
                // Here the long axis lies along X, so the ears stick out sideways.
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.62f, h * 0.38f, -h * 0.12f), new Vector3(h * 0.34f, h * 0.12f, h * 0.17f), k.Head, S(6), R(4));
                break;
            default:
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.45f, h * 0.3f, -h * 0.1f), new Vector3(h * 0.12f, h * 0.08f, h * 0.08f), k.Head, S(5), R(3));
                break;
        }
    }

    void BuildHorn(MeshBuilder b, AnimalLook k, int side)
    {
        float h = k.HeadSize, s = k.SnoutLength;
        var color = k.Accent;
        // No default: a horn kind without a case here adds nothing.
        switch (k.Horns)
        {
            case HornKind.Antlers:
            {
                // The beam is two limbs that meet at mid with the same radius, 0.06 of a head.
                // Three tines branch from it: at 0.4 of the lower limb, at mid, and halfway up the
                // upper limb.
                var root = new Vector3(side * h * 0.22f, h * 0.42f, -h * 0.05f);
                var mid = new Vector3(side * h * 0.75f, h * 1.5f, -h * 0.3f);
                var top = new Vector3(side * h * 0.85f, h * 2.6f, -h * 0.1f);
                PartMeshes.Limb(b, root, mid, h * 0.08f, h * 0.06f, color, S(5));
                PartMeshes.Limb(b, mid, top, h * 0.06f, h * 0.03f, color, S(5));
                PartMeshes.Cone(b, Vector3.Lerp(root, mid, 0.4f), Vector3.Lerp(root, mid, 0.4f) + new Vector3(side * h * 0.1f, h * 0.5f, h * 0.45f), h * 0.04f, color, S(4));
                PartMeshes.Cone(b, mid, mid + new Vector3(side * h * 0.2f, h * 0.55f, h * 0.5f), h * 0.04f, color, S(4));
                PartMeshes.Cone(b, Vector3.Lerp(mid, top, 0.5f), Vector3.Lerp(mid, top, 0.5f) + new Vector3(side * h * 0.45f, h * 0.35f, -h * 0.2f), h * 0.035f, color, S(4));
                break;
            }
            case HornKind.Palmate:
            {
                // A short thick beam from the top of the skull into a broad palm that rises outward, tines along its rim.
                var root = new Vector3(side * h * 0.2f, h * 0.36f, -h * 0.14f);
                var beamEnd = new Vector3(side * h * 0.56f, h * 0.5f, -h * 0.17f);
                PartMeshes.Limb(b, root, beamEnd, h * 0.16f, h * 0.13f, color, S(6));
                var palm = new Vector3(side * h * 0.98f, h * 0.62f, -h * 0.18f);
                // The roll carries the sign of side so that the outer edge rises on both sides.
                Tilted(b, palm, new Vector3(h * 0.55f, h * 0.1f, h * 0.4f), side * 18f, 0f, color, S(10), R(5));
                for (int i = 0; i < 5; i++)
                {
                    // Runs -1, -0.5, 0, 0.5, 1 from back to front. The middle tine starts furthest
                    // out and highest, at 0.44 and 0.32 of a head from the palm's middle, against
                    // 0.32 and 0.22 for the end ones, which follows the palm's rounded rim.
                    float a = (i - 2f) / 2f;
                    var rim = palm + new Vector3(side * h * (0.32f + 0.12f * (1f - MathF.Abs(a))), h * (0.22f + 0.1f * (1f - MathF.Abs(a))), h * 0.36f * a);
                    PartMeshes.Cone(b, rim, rim + new Vector3(side * h * 0.14f, h * 0.38f, h * 0.08f * a), h * 0.07f, color, S(4));
                }
                break;
            }
            case HornKind.Curled:
            {
                // A spiral out and down past the ear, as a ram's horn curls.
                // Heavy and pale: the horns are what a bighorn is known by, so they sweep well clear of the head.
                var prev = new Vector3(side * h * 0.24f, h * 0.42f, -h * 0.05f);
                // Eleven short limbs approximate the curl, turning through 315 degrees while the
                // radius shrinks from 0.75 to 0.45 of a head.
                for (int i = 1; i <= 11; i++)
                {
                    float a = i / 11f * MathF.PI * 1.75f;
                    float r = h * (0.78f - i * 0.03f);
                    // Each step also moves outward by 0.075 of a head, which opens the circle into
                    // a spiral. After the sixth step the last term adds a forward push that grows
                    // to 0.1 at the tip.
                    var next = new Vector3(side * h * (0.34f + i * 0.075f), h * 0.02f + r * MathF.Cos(a), -h * 0.1f - r * MathF.Sin(a) + h * 0.1f * MathF.Max(0f, i - 6f) / 5f);
                    // The end radius uses i + 1 so that it equals the next limb's start: the first
                    // goes from 0.282 to 0.264 of a head, and the second begins at 0.264.
                    PartMeshes.Limb(b, prev, next, h * (0.3f - i * 0.018f), h * (0.3f - (i + 1) * 0.018f), color, S(7));
                    prev = next;
                }
                break;
            }
            case HornKind.Straight:
                PartMeshes.Cone(b, new Vector3(side * h * 0.18f, h * 0.4f, -h * 0.05f), new Vector3(side * h * 0.35f, h * 2.4f, -h * 1.3f), h * 0.09f, color, S(5));
                break;
            // Guarded for trunked animals and placed before the plain tusks. The second limb
            // starts at the first one's end with the same radius and bends the tip upward.
            case HornKind.Tusks when k.Trunk:
                PartMeshes.Limb(b, new Vector3(side * h * 0.28f, -h * 0.35f, h * 0.45f), new Vector3(side * h * 0.35f, -h * 0.95f, h * 1.2f), h * 0.09f, h * 0.05f, color, S(5));
                PartMeshes.Limb(b, new Vector3(side * h * 0.35f, -h * 0.95f, h * 1.2f), new Vector3(side * h * 0.3f, -h * 0.8f, h * 1.55f), h * 0.05f, h * 0.02f, color, S(4));
                break;
            case HornKind.Tusks:
                // The base is set by the snout's length, so the tusks stay near the front of the
                // mouth.
                PartMeshes.Cone(b, new Vector3(side * h * 0.22f, -h * 0.25f, h * 0.4f + s * 0.8f), new Vector3(side * h * 0.38f, h * 0.15f, h * 0.45f + s * 0.9f), h * 0.06f, color, S(4));
                break;
            // Spotted animals get upright stalks in the head's colour with a knob on top, in place
            // of the sideways horns of the next case.
            case HornKind.Short when k.Pattern == Pattern.Spots:
                PartMeshes.Limb(b, new Vector3(side * h * 0.18f, h * 0.4f, -h * 0.2f), new Vector3(side * h * 0.22f, h * 0.95f, -h * 0.28f), h * 0.06f, h * 0.05f, k.Head, S(4));
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.22f, h * 0.98f, -h * 0.28f), new Vector3(h * 0.08f), k.Accent, S(4), R(3));
                break;
            case HornKind.Short:
                PartMeshes.Limb(b, new Vector3(side * h * 0.42f, h * 0.3f, 0f), new Vector3(side * h * 0.8f, h * 0.45f, h * 0.05f), h * 0.09f, h * 0.07f, color, S(5));
                PartMeshes.Cone(b, new Vector3(side * h * 0.8f, h * 0.45f, h * 0.05f), new Vector3(side * h * 0.85f, h * 0.8f, h * 0.1f), h * 0.07f, color, S(4));
                break;
        }
    }

    void BuildTail(MeshBuilder b, AnimalLook k)
    {
        // Tail sizes all scale with body length, and every tail runs back along -Z from its bone.
        float l = k.BodyLength;
        switch (k.Tail)
        {
            case TailKind.Stub:
                // A hopping animal gets a larger, belly-coloured ball: for a body of 0.4 its
                // radius is 0.048 instead of 0.028.
                PartMeshes.Ellipsoid(b, new Vector3(0f, 0f, -l * 0.03f), new Vector3(k.Hops ? l * 0.12f : l * 0.07f), k.Hops ? k.Belly : k.Coat, S(6), R(4));
                break;
            case TailKind.Bushy:
                // Widens towards the end, from 0.05 to 0.1 of the body's length, to meet the ball
                // at the tip.
                PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -l * 0.2f, -l * 0.45f), l * 0.05f, l * 0.1f, k.Coat, S(6));
                PartMeshes.Ellipsoid(b, new Vector3(0f, -l * 0.22f, -l * 0.48f), new Vector3(l * 0.1f, l * 0.1f, l * 0.12f), k.Name == "fox" ? k.Accent : Darker(k.Coat, 0.8f), S(6), R(4));
                break;
            case TailKind.Long:
                PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -l * 0.2f, -l * 0.3f), l * 0.035f, l * 0.03f, k.Coat, S(5));
                // Picks up at the first limb's end point and radius, so the bend has no step.
                PartMeshes.Limb(b, new Vector3(0f, -l * 0.2f, -l * 0.3f), new Vector3(0f, -l * 0.3f, -l * 0.55f), l * 0.03f, l * 0.025f, k.Coat, S(5));
                PartMeshes.Ellipsoid(b, new Vector3(0f, -l * 0.3f, -l * 0.56f), new Vector3(l * 0.035f), k.PatternColor, S(5), R(3));
                break;
            case TailKind.Tuft:
                PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -l * 0.35f, -l * 0.12f), l * 0.02f, l * 0.015f, k.Coat, S(4));
                // An unpatterned animal takes a darkened coat for the tuft, and the others take
                // their pattern colour.
                PartMeshes.Ellipsoid(b, new Vector3(0f, -l * 0.38f, -l * 0.13f), new Vector3(l * 0.04f, l * 0.08f, l * 0.04f), k.Pattern == Pattern.None ? Darker(k.Coat, 0.6f) : k.PatternColor, S(5), R(3));
                break;
            default:
                PartMeshes.Limb(b, Vector3.Zero, new Vector3(0f, -l * 0.25f, -l * 0.1f), l * 0.02f, l * 0.012f, k.Coat, S(4));
                break;
        }
    }
}
