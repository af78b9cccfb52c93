/*
 * Makes and caches the seven meshes of a bird kind. Of is the way in: it looks the kind up by name
 * and runs the private constructor on first use. The constructor shapes each part through Build,
 * which gives every part a fresh MeshBuilder. Sizes scale with the look, and each part is placed
 * relative to the bone BirdBuilder hangs it on.
 */
using System.Collections.Concurrent;
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>The part meshes of one bird kind, each in its bone's frame; built once per kind.</summary>
public sealed class BirdMeshes
{
    // Made once per kind by whoever asks first (see GroundMeshes).
    static readonly ConcurrentDictionary<string, Lazy<BirdMeshes>> cache = new(StringComparer.Ordinal);
    static readonly Color Eye = new(0.04f, 0.03f, 0.03f);

    public Mesh Body { get; }
    public Mesh Head { get; }
    public Mesh WingLeft { get; }
    public Mesh WingRight { get; }
    public Mesh TipLeft { get; }
    public Mesh TipRight { get; }
    public Mesh Tail { get; }

    public static BirdMeshes Of(BirdLook look)
    {
        // Racing threads may each create a Lazy, but only the stored one is asked for its value,
        // so the meshes are built once. The name alone is the key: a second look with the same
        // name gets the first one's meshes.
        return cache.GetOrAdd(look.Name, _ => new Lazy<BirdMeshes>(() => new BirdMeshes(look))).Value;
    }

    BirdMeshes(BirdLook k)
    {
        float w = k.BodyWidth, l = k.BodyLength;
        Body = Build(b =>
        {
            // The colour is picked by direction from the centre, so the underside below -0.3 takes
            // the belly colour.
            PartMeshes.Ellipsoid(b, Vector3.Zero, new Vector3(w * 0.5f, w * 0.45f, l * 0.5f), 9, 7, u => u.Y < -0.3f ? k.Belly : k.Body);
            // The neck is part of the body mesh and stays still when the head bone turns.
            PartMeshes.Limb(b, new Vector3(0f, w * 0.1f, l * 0.3f), new Vector3(0f, w * 0.3f, l * 0.42f + k.NeckLength), w * 0.22f, w * 0.16f, k.Neck, 6);
        });
        Head = Build(b =>
        {
            float h = k.HeadSize;
            PartMeshes.Ellipsoid(b, Vector3.Zero, new Vector3(h * 0.45f, h * 0.45f, h * 0.55f), k.Head, 7, 5);
            var beakRadii = k.FlatBeak ? new Vector3(h * 0.22f, h * 0.08f, k.BeakLength * 0.5f) : new Vector3(h * 0.12f, h * 0.12f, k.BeakLength * 0.5f);
            PartMeshes.Ellipsoid(b, new Vector3(0f, -h * (k.FlatBeak ? 0.1f : 0.05f), h * 0.45f + k.BeakLength * 0.45f), beakRadii, k.Beak, 6, 4);
            if (k.HookedBeak) PartMeshes.Cone(b, new Vector3(0f, -h * 0.05f, h * 0.4f + k.BeakLength * 0.9f), new Vector3(0f, -h * 0.3f, h * 0.45f + k.BeakLength), h * 0.06f, k.Beak, 4);
            for (int side = -1; side <= 1; side += 2)
                PartMeshes.Ellipsoid(b, new Vector3(side * h * 0.36f, h * 0.1f, h * 0.25f), new Vector3(h * 0.08f), Eye, 4, 3);
        });
        // A quarter of the span, because each side consists of two sections: a span of 1 gives
        // 0.25 for the wing and 0.25 for its tip.
        float half = k.WingSpan * 0.25f, chord = l * 0.7f;
        // WingPlate centres the ellipsoid at half the section with a half-length of 0.68, so it
        // runs from -0.18 to 1.18 of the section. Wing and tip therefore overlap, which covers the
        // joint when the tip bends.
        WingLeft = Build(b => WingPlate(b, -1, half, chord, k.Wing));
        WingRight = Build(b => WingPlate(b, 1, half, chord, k.Wing));
        TipLeft = Build(b => WingPlate(b, -1, half, chord * 0.75f, k.WingTip));
        TipRight = Build(b => WingPlate(b, 1, half, chord * 0.75f, k.WingTip));
        Tail = Build(b => PartMeshes.Ellipsoid(b, new Vector3(0f, 0f, -l * 0.18f), new Vector3(w * 0.45f, w * 0.06f, l * 0.22f), k.WingTip, 6, 4));
    }

    /// <summary>A flat wing section reaching out along ±X from the bone.</summary>
    static void WingPlate(MeshBuilder b, int side, float length, float chord, Color color) =>
        PartMeshes.Ellipsoid(b, new Vector3(side * length * 0.5f, 0f, -chord * 0.15f), new Vector3(length * 0.68f, chord * 0.06f, chord * 0.5f), color, 8, 4);

    static Mesh Build(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("BirdPart");
    }
}
