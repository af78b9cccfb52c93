using Wildshot.Engine;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Cuts the ground into square chunks, each one mesh holding its faces and the props standing on it,
/// so that a whole ground is a few dozen draw calls and cameras skip the chunks out of view. Near the
/// shooting point the chunks are smaller, so the frustum leaves out more of what lies beside and behind
/// the view. Every chunk also has lighter forms, each camera drawing the one its pixels call for at the
/// chunk's nearest point: props in their few-face form, grass and reeds thinned and at last dropped,
/// the ground with every second or fourth vertex inside and every vertex along its sides, so chunks drawn
/// in different forms still meet without a slit.
/// </summary>
public static class GroundChunks
{
    /// <summary>The side of the biggest chunks, far from the shooting point, in cells.</summary>
    public const int ChunkCells = 32;

    /// <summary>
    /// A chunk whose nearest point lies within the n-th distance of the shooting point is cut into four. A draw
    /// call costs software GL about as much as 600 triangles: far out, where the forms are light, few big chunks
    /// pay; near the stand, where they are heavy, small ones let the frustum leave out more.
    /// </summary>
    static readonly float[] CutWithin = { 300f, 150f };

    /// <summary>
    /// The forms of a chunk: from how many metres per pixel at its nearest point each is drawn (the hip's view
    /// at 1280×720 covers about 0.001 per metre of distance, so 70 m, 150 m, 300 m) and the vertex step of its ground.
    /// </summary>
    public static readonly (float MetresPerPixel, int Step)[] Forms = { (0f, 1), (0.07f, 1), (0.15f, 2), (0.3f, 4) };

    /// <summary>A prop smaller than this on screen, halfway through the range its form is drawn over, takes its few-face form.</summary>
    const float FarBelowPixels = 48f;
    /// <summary>Grass, flowers and reeds are thinned below this size on screen, and left out below the next.</summary>
    const float DecorThinBelowPixels = 16f, DecorDropBelowPixels = 4f;
    /// <summary>The ground takes a vertex step beyond the second only where that moves it by less than this on screen.</summary>
    const float GroundErrorPixels = 8f;

    /// <summary>
    /// A form is chosen at the chunk's nearest point, but a prop farther in looks smaller still, as seen from the
    /// shooting point: its pixels are scaled by its distance over the nearest point's (taken as at least this).
    /// </summary>
    const float MinNearest = 10f;

    /// <summary>A form of a piece split off from its chunk has at least this many faces or none: a draw call costs about a hundred.</summary>
    const int MinPieceFaces = 100;

    /// <summary>
    /// One chunk: its full mesh and its lighter forms for <see cref="MeshRenderer.lods"/>, and apart from them the faces
    /// and props the ground hides from the stand's eye, in the same forms (an empty form draws nothing there; the full
    /// mesh is empty where the stand sees none of the chunk). Both pieces keep the whole chunk's bounds, so every camera
    /// picks the same form for them as for the whole and culls them alike.
    /// </summary>
    public sealed record Chunk(Mesh Mesh, MeshLod[] Lods, Chunk? HiddenFromStand = null);

    enum Look : byte { Near, Far, Dropped }

    readonly record struct Piece(int I0, int J0, int I1, int J1);

    public static List<Chunk> Build(TerrainGrid grid, TerrainPainter painter, IReadOnlyList<PropPlacement> props, PropLibrary library, StandSight? sight = null)
    {
        var pieces = Layout(grid);
        var standing = new List<PropPlacement>[pieces.Count];
        var index = PieceIndex(grid, pieces);
        for (int k = 0; k < pieces.Count; k++) standing[k] = new List<PropPlacement>();
        foreach (var p in props)
        {
            int i = Math.Clamp((int)((p.Position.X - grid.MinX) / grid.CellSize), 0, grid.ResolutionX - 2);
            int j = Math.Clamp((int)((p.Position.Z - grid.MinZ) / grid.CellSize), 0, grid.ResolutionZ - 2);
            standing[index[i, j]].Add(p);
        }

        // Every prop mesh is made first: the chunks then build side by side, only reading the library.
        foreach (var p in props)
        {
            library.For(p.Kind, p.Variant, p.Snowy, false);
            library.For(p.Kind, p.Variant, p.Snowy, true);
        }
        var built = new Chunk?[pieces.Count];
        Parallel.For(0, pieces.Count, k => built[k] = BuildChunk(grid, painter, library, pieces[k], standing[k], sight));
        var chunks = new List<Chunk>(pieces.Count);
        foreach (var chunk in built)
            if (chunk != null) chunks.Add(chunk);
        return chunks;
    }

    /// <summary>A chunk's full mesh and its lighter forms, or null where it has nothing to draw.</summary>
    static Chunk? BuildChunk(TerrainGrid grid, TerrainPainter painter, PropLibrary library, Piece piece, List<PropPlacement> on, StandSight? sight)
    {
        float nearest = MathF.Max(NearestToStand(grid, piece.I0, piece.J0, piece.I1, piece.J1), MinNearest);
        string name = $"Ground {piece.I0},{piece.J0}";
        var hidden = new bool[on.Count];
        if (sight != null)
            for (int p = 0; p < on.Count; p++)
                hidden[p] = sight.Hides(Reach(grid, library, on[p]));
        Mesh? full = null, fullHidden = null;
        var lods = new List<MeshLod>();
        var hiddenLods = new List<MeshLod>();
        int lastStep = 0;
        Look[]? lastLooks = null;
        // One builder a piece for all the forms: the full one grows it, the lighter ones fit in the room it left.
        var b = new MeshBuilder();
        var bh = sight != null ? new MeshBuilder() : null;
        for (int f = 0; f < Forms.Length; f++)
        {
            var (mpp, wanted) = Forms[f];
            int step = StepFor(grid, piece, wanted, mpp);
            var chosen = new Look[on.Count];
            // Judged halfway (on a log scale) through the range the form is drawn over.
            float judged = f + 1 < Forms.Length ? MathF.Sqrt(mpp * Forms[f + 1].MetresPerPixel) : mpp * MathF.Sqrt(2f);
            for (int p = 0; p < on.Count; p++) chosen[p] = LookOf(on[p], library, judged * MathF.Max(1f, Flat(on[p].Position).Length() / nearest));
            // A form the same as the one before it (nothing here changes at that distance) is not built.
            if (step == lastStep && lastLooks != null && chosen.AsSpan().SequenceEqual(lastLooks)) continue;
            string formName = f == 0 ? name : $"{name} form {f}";
            b.Clear();
            bh?.Clear();
            Faces(b, bh, sight, grid, painter, piece, step);
            AddProps(b, grid, library, on, chosen, hidden, false, step);
            var mesh = b.ToMesh(formName);
            if (bh != null)
            {
                AddProps(bh, grid, library, on, chosen, hidden, true, step);
                var back = bh.ToMesh(formName + " hidden from the stand");
                // Each piece takes the whole form's box: the same form picked, the same culling.
                var whole = mesh.triangleCount > 0 ? mesh.bounds : back.bounds;
                if (back.triangleCount > 0 && mesh.triangleCount > 0)
                {
                    whole.Encapsulate(back.bounds.min);
                    whole.Encapsulate(back.bounds.max);
                }
                mesh.bounds = whole;
                back.bounds = whole;
                if (f == 0) fullHidden = back;
                else hiddenLods.Add(new MeshLod(back, mpp));
            }
            if (f == 0) full = mesh;
            else lods.Add(new MeshLod(mesh, mpp));
            lastStep = step;
            lastLooks = chosen;
        }
        if (sight != null && (!Apart(full!, lods) || !Apart(fullHidden!, hiddenLods))) return BuildChunk(grid, painter, library, piece, on, null);
        var hiddenPiece = fullHidden is { triangleCount: > 0 } ? new Chunk(fullHidden, hiddenLods.ToArray()) : null;
        if (full!.triangleCount == 0 && hiddenPiece == null) return null;
        return new Chunk(full, lods.ToArray(), hiddenPiece);
    }

    /// <summary>
    /// Whether a piece may stand apart: a renderer draws only while its full form has faces, so a piece whose full form
    /// is empty must be empty in every form; and a form with only a few faces saves less than its draw costs, and
    /// would be drawn through the batch, readied only when first drawn.
    /// </summary>
    static bool Apart(Mesh full, List<MeshLod> lods) =>
        (full.triangleCount > 0 || lods.TrueForAll(l => l.Mesh.triangleCount == 0)) &&
        Enough(full) && lods.TrueForAll(l => Enough(l.Mesh));

    static bool Enough(Mesh form) => form.triangleCount == 0 || form.triangleCount >= MinPieceFaces;

    /// <summary>
    /// Everywhere a prop's forms may reach: both its meshes' boxes, standing on the true ground or on any coarser
    /// one its chunk may draw it on.
    /// </summary>
    internal static Bounds Reach(TerrainGrid grid, PropLibrary library, in PropPlacement p)
    {
        var box = library.For(p.Kind, p.Variant, p.Snowy, false).bounds;
        var far = library.For(p.Kind, p.Variant, p.Snowy, true).bounds;
        box.Encapsulate(far.min);
        box.Encapsulate(far.max);
        var placed = box.Transformed(PropLibrary.Placement(p));
        float low = p.Position.Y, high = p.Position.Y;
        foreach (int step in new[] { 2, 4 })
        {
            float h = grid.HeightAt(p.Position.X, p.Position.Z, step);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        var reach = placed;
        reach.Encapsulate(placed.min + new Vector3(0f, low - p.Position.Y, 0f));
        reach.Encapsulate(placed.max + new Vector3(0f, high - p.Position.Y, 0f));
        return reach;
    }

    /// <summary>Blocks of <see cref="ChunkCells"/>, cut into four within <see cref="CutWithin"/>, and again nearer the shooting point (the world's origin).</summary>
    static List<Piece> Layout(TerrainGrid grid)
    {
        int cellsX = grid.ResolutionX - 1, cellsZ = grid.ResolutionZ - 1;
        var pieces = new List<Piece>();
        for (int j0 = 0; j0 < cellsZ; j0 += ChunkCells)
            for (int i0 = 0; i0 < cellsX; i0 += ChunkCells)
                Cut(grid, new Piece(i0, j0, Math.Min(i0 + ChunkCells, cellsX), Math.Min(j0 + ChunkCells, cellsZ)), ChunkCells, 0, pieces);
        return pieces;
    }

    static void Cut(TerrainGrid grid, Piece p, int size, int level, List<Piece> pieces)
    {
        if (level == CutWithin.Length || NearestToStand(grid, p.I0, p.J0, p.I1, p.J1) >= CutWithin[level])
        {
            pieces.Add(p);
            return;
        }
        int half = size / 2;
        for (int j = p.J0; j < p.J1; j += half)
            for (int i = p.I0; i < p.I1; i += half)
                Cut(grid, new Piece(i, j, Math.Min(i + half, p.I1), Math.Min(j + half, p.J1)), half, level + 1, pieces);
    }

    static float NearestToStand(TerrainGrid grid, int i0, int j0, int i1, int j1)
    {
        float x0 = grid.MinX + i0 * grid.CellSize, x1 = grid.MinX + i1 * grid.CellSize;
        float z0 = grid.MinZ + j0 * grid.CellSize, z1 = grid.MinZ + j1 * grid.CellSize;
        return new Vector2(Math.Clamp(0f, x0, x1), Math.Clamp(0f, z0, z1)).Length();
    }

    static int[,] PieceIndex(TerrainGrid grid, List<Piece> pieces)
    {
        var index = new int[grid.ResolutionX - 1, grid.ResolutionZ - 1];
        for (int k = 0; k < pieces.Count; k++)
        {
            var p = pieces[k];
            for (int j = p.J0; j < p.J1; j++)
                for (int i = p.I0; i < p.I1; i++)
                    index[i, j] = k;
        }
        return index;
    }

    /// <summary>
    /// The wanted vertex step, or the largest smaller one that fits the chunk (the last row and column of the grid may
    /// be short). Steps beyond the second are taken only where they keep the ground within <see cref="GroundErrorPixels"/>
    /// of its true height where the form starts: cliffs and ridges keep their vertices, a gently rolling floor does not.
    /// </summary>
    static int StepFor(TerrainGrid grid, Piece p, int wanted, float metresPerPixel)
    {
        int step = wanted;
        while (step > 1 && ((p.I1 - p.I0) % step != 0 || (p.J1 - p.J0) % step != 0 || (step > 2 && Error(grid, p, step) > GroundErrorPixels * metresPerPixel))) step /= 2;
        return step;
    }

    /// <summary>How far the chunk's ground drawn with every step-th vertex strays from the true heights.</summary>
    static float Error(TerrainGrid grid, Piece p, int step)
    {
        float worst = 0f;
        for (int j = p.J0; j <= p.J1; j++)
            for (int i = p.I0; i <= p.I1; i++)
            {
                var v = grid.Vertex(i, j);
                worst = MathF.Max(worst, MathF.Abs(v.Y - grid.HeightAt(v.X, v.Z, step)));
            }
        return worst;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>How a prop looks in a form whose pixels cover this many metres where the prop stands: by its size on screen.</summary>
    static Look LookOf(in PropPlacement p, PropLibrary library, float metresPerPixel)
    {
        if (metresPerPixel <= 0f) return Look.Near;
        float pixels = library.For(p.Kind, p.Variant, p.Snowy, false).bounds.size.Y * p.Scale / metresPerPixel;
        if (PropKinds.IsDecor(p.Kind)) return pixels < DecorDropBelowPixels ? Look.Dropped : pixels < DecorThinBelowPixels ? Look.Far : Look.Near;
        return pixels < FarBelowPixels ? Look.Far : Look.Near;
    }

    /// <summary>The props of one form: those the stand sees, or those hidden from it.</summary>
    static void AddProps(MeshBuilder b, TerrainGrid grid, PropLibrary library, List<PropPlacement> on, Look[] looks, bool[] hidden, bool hiddenOnes, int step)
    {
        for (int p = 0; p < on.Count; p++)
        {
            if (looks[p] == Look.Dropped || hidden[p] != hiddenOnes) continue;
            var prop = on[p];
            // On a coarser ground a prop stands on the surface drawn, not the true one, so it never floats.
            if (step > 1) prop = prop with { Position = prop.Position with { Y = grid.HeightAt(prop.Position.X, prop.Position.Z, step) } };
            b.AddMesh(library.For(prop.Kind, prop.Variant, prop.Snowy, looks[p] == Look.Far), PropLibrary.Placement(prop), Color.White);
        }
    }

    /// <summary>
    /// The ground's faces over the chunk's cells using every step-th vertex inside, and every vertex along the
    /// chunk's sides: every form of every chunk meets its neighbours along the same line, so whichever forms two
    /// cameras pick, no slit opens between them. A big cell on a side is a fan from a corner off that side.
    /// </summary>
    static void Faces(MeshBuilder b, MeshBuilder? hidden, StandSight? sight, TerrainGrid grid, TerrainPainter painter, Piece piece, int step)
    {
        void Face(Vector3 a, Vector3 c, Vector3 d) => GroundChunks.Face(hidden != null && sight!.HidesFace(a, c, d) ? hidden : b, painter, a, c, d);

        var rim = new List<(int I, int J)>(4 * step + 4);
        for (int j = piece.J0; j < piece.J1; j += step)
            for (int i = piece.I0; i < piece.I1; i += step)
            {
                bool west = i == piece.I0, east = i + step == piece.I1, south = j == piece.J0, north = j + step == piece.J1;
                if (step == 1 || !(west || east || south || north))
                {
                    Vector3 p00 = grid.Vertex(i, j), p10 = grid.Vertex(i + step, j), p01 = grid.Vertex(i, j + step), p11 = grid.Vertex(i + step, j + step);
                    // Split as the collider splits: along the diagonal from (i, j) to (i+1, j+1).
                    Face(p00, p11, p10);
                    Face(p00, p01, p11);
                    continue;
                }
                // The cell's outline, anticlockwise from its south-west corner, with every vertex on the chunk's sides.
                rim.Clear();
                for (int k = 0; k < step; k += south ? 1 : step) rim.Add((i + k, j));
                for (int k = 0; k < step; k += east ? 1 : step) rim.Add((i + step, j + k));
                for (int k = 0; k < step; k += north ? 1 : step) rim.Add((i + step - k, j + step));
                for (int k = 0; k < step; k += west ? 1 : step) rim.Add((i, j + step - k));
                // A corner whose two sides are both inside the chunk; a cell on two facing sides fans from its middle.
                int apex = !south && !west ? 0 : !south && !east ? Corner(rim, i + step, j) : !north && !east ? Corner(rim, i + step, j + step) : !north && !west ? Corner(rim, i, j + step) : -1;
                if (apex < 0)
                {
                    var centre = grid.Vertex(i + step / 2, j + step / 2);
                    for (int k = 0; k < rim.Count; k++)
                        Face(centre, grid.Vertex(rim[k].I, rim[k].J), grid.Vertex(rim[(k + 1) % rim.Count].I, rim[(k + 1) % rim.Count].J));
                    continue;
                }
                var a = grid.Vertex(rim[apex].I, rim[apex].J);
                for (int k = 1; k < rim.Count - 1; k++)
                {
                    var (i1, j1) = rim[(apex + k) % rim.Count];
                    var (i2, j2) = rim[(apex + k + 1) % rim.Count];
                    Face(a, grid.Vertex(i1, j1), grid.Vertex(i2, j2));
                }
            }
    }

    static int Corner(List<(int I, int J)> rim, int i, int j) => rim.IndexOf((i, j));

    /// <summary>One face, wound to face up as the ground's faces do, coloured for where it lies and how it slopes.</summary>
    static void Face(MeshBuilder b, TerrainPainter painter, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - a);
        if (n.Y < 0f)
        {
            (c, d) = (d, c);
            n = -n;
        }
        n = Vector3.Normalize(n);
        b.AddTriangle(a, c, d, painter.ColorAt((a + c + d) / 3f, n));
    }
}
