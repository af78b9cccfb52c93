/*
 * Build sets up the whole scene in one pass and leaves behind only world objects, with no state
 * kept in the class. One GroundTerrain supplies both the visible mesh and the heights on which
 * trees, rocks, undergrowth, campfire and camera are set. Every placement draws on Noise.Hash of a
 * loop index, so each run gives the same layout. The props go under one root and are merged once
 * all are placed; animated things stay outside that root. The main camera must exist before the
 * throw arc, which hangs from it, and the preview camera before the corner picture that shows its
 * texture.
 */
namespace Wildshot.Engine;

/// <summary>
/// The lit test ground: vertex-coloured heightfield, pines, leafy trees and rocks merged into a few
/// meshes, a pond with ducks, drifting clouds, campfire smoke, a dashed throw arc, fog and sky; the main
/// camera looks over it while a second camera circles the pond into a texture shown in the corner.
/// </summary>
public sealed class GroundShowcase : IShowcase
{
    /// <summary>Seen only by the preview camera: the beacon over the pond shows the culling masks at work.</summary>
    public const int PreviewOnlyLayer = 8;

    public string Name => "ground";

    public void Build(World world)
    {
        var terrain = new GroundTerrain();
        var light = RenderSettings.Of(world);
        light.SetSun(20f, 58f);
        light.fogDensity = 0.005f;
        // Ground, props and campfire share this one instance. StaticBatcher groups by material, so
        // a material per prop would leave nothing to merge.
        var lit = new Material(ShaderKind.Lit, "Scenery");

        var ground = new GameObject(world, "sceneobj");
        foreach (var chunk in Meshes.HeightfieldChunks(terrain.Heights, GroundTerrain.CellSize, 16, GroundTerrain.ColorAt))
        {
            var part = new GameObject(world, chunk.name);
            part.transform.SetParent(ground.transform, false);
            part.AddComponent<MeshFilter>().mesh = chunk;
            part.AddComponent<MeshRenderer>().sharedMaterial = lit;
        }

        var props = new GameObject(world, "Props");
        PlaceTrees(world, props.transform, terrain, lit);
        PlaceRocks(world, props.transform, terrain, lit);
        PlaceUndergrowth(world, props.transform, terrain, lit);
        // Runs after all three Place methods, because merging bakes each prop's transform into the
        // new mesh and switches its own renderer off: a prop moved later would not move on screen.
        // Squares of 64 units cut the 256-unit ground into at most 4 by 4 merged pieces, so
        // culling can still drop some of them.
        StaticBatcher.Combine(props, 64f);

        AddPond(world);
        AddClouds(world);
        AddCampfire(world, terrain, lit);
        var player = AddMainCamera(world, terrain);
        AddThrowArc(world, player);
        var preview = AddPreviewCamera(world);

        // The corner picture is added only when the world has a SceneRenderer. The break keeps it
        // to one picture and ends the enumeration straight after the renderer list is added to.
        foreach (var r in world.Renderers)
            if (r is SceneRenderer)
            {
                world.AddRenderer(new CornerPreview(preview));
                break;
            }
    }

    static void PlaceTrees(World world, Transform parent, GroundTerrain terrain, Material lit)
    {
        var pines = new[] { SceneryMeshes.Pine(0f), SceneryMeshes.Pine(0.5f), SceneryMeshes.Pine(1f) };
        var leafy = new[] { SceneryMeshes.LeafyTree(0f, 1), SceneryMeshes.LeafyTree(0.6f, 2), SceneryMeshes.LeafyTree(1f, 3) };
        int placed = 0;
        // Stops at 150 trees or 2000 tries, whichever comes first, so rejected spots cannot make
        // it run on; fewer than 150 trees is a valid result.
        for (int i = 0; placed < 150 && i < 2000; i++)
        {
            // The second argument of Hash separates the draws for one try (x, z, keep, kind,
            // scale, turn) and the third separates trees from rocks and undergrowth. Reusing a
            // pair would tie two properties together.
            float x = Noise.Hash(i, 1, 21) * GroundTerrain.Extent, z = Noise.Hash(i, 2, 21) * GroundTerrain.Extent;
            if (!FreeGround(x, z, 4f)) continue;
            // Woods thicken towards the ridge and the sides, leaving the middle open for the hunt.
            float openness = 1f - MathF.Abs(x - 128f) / 128f;
            // The chance to keep a tree. On the middle line x = 128 it is 0.25 at z = 60 and
            // reaches 1 at z = 210; at x = 8 the side term adds about 0.56.
            float keep = Mathf.Clamp01(0.25f + (z - 60f) / 200f + (1f - openness) * 0.6f);
            if (Noise.Hash(i, 3, 21) > keep) continue;
            // Above height 12 only pines grow; lower down about 45 in 100 are pines.
            bool pine = terrain.HeightAt(x, z) > 12f || Noise.Hash(i, 4, 21) < 0.45f;
            var mesh = pine ? pines[i % 3] : leafy[i % 3];
            float scale = 1.2f + Noise.Hash(i, 5, 21) * 1.1f;
            var tree = Prop(world, parent, pine ? "Pine" : "Tree", mesh, lit);
            // Sunk a little because the trunks have no bottom face and would show an open end
            // where the ground slopes away.
            tree.transform.localPosition = new Vector3(x, terrain.HeightAt(x, z) - 0.15f, z);
            tree.transform.localRotation = Rotations.Euler(0f, Noise.Hash(i, 6, 21) * 360f, 0f);
            tree.transform.localScale = new Vector3(scale);
            placed++;
        }
    }

    static void PlaceRocks(World world, Transform parent, GroundTerrain terrain, Material lit)
    {
        var shapes = new[] { SceneryMeshes.Rock(1), SceneryMeshes.Rock(2), SceneryMeshes.Rock(3), SceneryMeshes.Rock(4) };
        int placed = 0;
        for (int i = 0; placed < 45 && i < 1000; i++)
        {
            float x = Noise.Hash(i, 1, 33) * GroundTerrain.Extent, z = Noise.Hash(i, 2, 33) * GroundTerrain.Extent;
            if (!FreeGround(x, z, 2f)) continue;
            // Cubing the hash makes most rocks small: a draw of 0.5 gives about 0.83, and only a
            // draw of 1 gives the full 3.1.
            float size = 0.5f + MathF.Pow(Noise.Hash(i, 3, 33), 3f) * 2.6f;
            var rock = Prop(world, parent, "rock", shapes[i % 4], lit);
            rock.tag = "rock";
            // The rock mesh is centred on its origin and about 0.8 of size tall each way after
            // scaling, so lifting it by 0.2 of size leaves roughly 0.6 of size buried.
            rock.transform.localPosition = new Vector3(x, terrain.HeightAt(x, z) + size * 0.2f, z);
            rock.transform.localRotation = Rotations.Euler(Noise.Hash(i, 4, 33) * 20f, Noise.Hash(i, 5, 33) * 360f, 0f);
            rock.transform.localScale = new Vector3(size * 1.3f, size * 0.8f, size);
            placed++;
        }
    }

    /// <summary>Grass tufts and bushes, thickest near the stand where the eye sees detail.</summary>
    static void PlaceUndergrowth(World world, Transform parent, GroundTerrain terrain, Material lit)
    {
        var tufts = new[] { SceneryMeshes.GrassTuft(1), SceneryMeshes.GrassTuft(2), SceneryMeshes.GrassTuft(3) };
        var bushes = new[] { SceneryMeshes.Bush(1), SceneryMeshes.Bush(2) };
        for (int i = 0; i < 260; i++)
        {
            // Polar placement around the camera's stand: distance 5 to 95, drawn towards the near
            // end by the power (a draw of 0.5 gives about 39), and an angle up to 1.1 radians
            // either side of +Z. Unlike trees and rocks, a rejected try is not replaced.
            float r = 5f + MathF.Pow(Noise.Hash(i, 1, 45), 1.4f) * 90f, a = (Noise.Hash(i, 2, 45) - 0.5f) * 2.2f;
            float x = 128f + MathF.Sin(a) * r, z = 34f + MathF.Cos(a) * r;
            bool bush = i % 7 == 0;
            // Grass within 16 units skips FreeGround, which would refuse everything close to the
            // stand; the pond and field edges are out of reach at that distance. Bushes keep at
            // least 18 units away so they don't block the view.
            if (bush ? r < 18f || !FreeGround(x, z, 1f) : r > 16f && !FreeGround(x, z, 0.5f)) continue;
            var go = Prop(world, parent, bush ? "Bush" : "Grass", bush ? bushes[i % 2] : tufts[i % 3], lit);
            go.transform.localPosition = new Vector3(x, terrain.HeightAt(x, z) - 0.05f, z);
            go.transform.localRotation = Rotations.Euler(0f, Noise.Hash(i, 3, 45) * 360f, 0f);
            go.transform.localScale = new Vector3(bush ? 0.9f + Noise.Hash(i, 4, 45) * 0.8f : 1.1f);
        }
    }

    /// <summary>Away from the pond, the player's stand and the field edges.</summary>
    static bool FreeGround(float x, float z, float clearance)
    {
        if (x < 6f || z < 6f || x > GroundTerrain.Extent - 6f || z > GroundTerrain.Extent - 6f) return false;
        if (Vector2.Distance(new Vector2(x, z), new Vector2(GroundTerrain.PondCenter.X, GroundTerrain.PondCenter.Z)) < GroundTerrain.PondRadius + clearance) return false;
        // The stand at (128, 34) is also written out in AddMainCamera and PlaceUndergrowth; move
        // all three together, or trees may grow in front of the camera.
        return Vector2.Distance(new Vector2(x, z), new Vector2(128f, 34f)) > 14f + clearance;
    }

    /// <summary>
    /// Callers set the local position from terrain coordinates, which works because the parent is
    /// left unmoved at the origin.
    /// </summary>
    static GameObject Prop(World world, Transform parent, string name, Mesh mesh, Material lit)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = lit;
        return go;
    }

    static void AddPond(World world)
    {
        var water = new GameObject(world, "Pond");
        var b = new MeshBuilder();
        // The disc reaches 22.7 units, beyond PondRadius but inside the 25.6 where the terrain
        // starts to dip, so the shoreline comes from the ground rising through the water.
        b.AddCylinder(Vector3.Zero, GroundTerrain.PondRadius * 1.42f, 0.1f, 20, Color.White);
        water.AddComponent<MeshFilter>().mesh = b.ToMesh("Pond");
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Transparent, "Water") { color = new Color(0.3f, 0.55f, 0.62f, 0.72f) };
        water.transform.position = GroundTerrain.PondCenter + new Vector3(0f, GroundTerrain.WaterLevel - 0.05f, 0f);

        var ducks = new GameObject(world, "Ducks");
        var swim = ducks.AddComponent<PondDucks>();
        swim.center = GroundTerrain.PondCenter + new Vector3(0f, GroundTerrain.WaterLevel, 0f);
        swim.radius = GroundTerrain.PondRadius * 0.75f;
        swim.sharedMaterial = new Material(ShaderKind.Lit, "Ducks");
        // The ducks are posed while rendering and the object itself stays put, so the bounds must
        // be given by hand and cover the whole path. Five ducks swim at 0.55 to 0.95 of radius 12,
        // at most 11.4 from the centre; ten would reach 17.4, past PondRadius.
        swim.cullingBounds = new Bounds(swim.center, new Vector3(GroundTerrain.PondRadius * 2f, 2f, GroundTerrain.PondRadius * 2f));

        var beacon = new GameObject(world, "Beacon") { layer = PreviewOnlyLayer };
        var beam = new MeshBuilder();
        beam.AddFrustum(Vector3.Zero, 0.5f, 0.15f, 6f, 6, new Color(1f, 0.3f, 0.2f));
        beacon.AddComponent<MeshFilter>().mesh = beam.ToMesh("Beacon");
        beacon.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Unlit, "Beacon");
        beacon.transform.position = GroundTerrain.PondCenter + new Vector3(0f, GroundTerrain.WaterLevel, 0f);
    }

    static void AddClouds(World world)
    {
        var cloudMaterial = new Material(ShaderKind.Transparent, "Cloud") { color = new Color(1f, 0.98f, 0.95f) };
        for (int i = 0; i < 5; i++)
        {
            var cloud = new GameObject(world, "cloud_" + (i % 3 + 1));
            cloud.AddComponent<MeshFilter>().mesh = SceneryMeshes.Cloud(i);
            cloud.AddComponent<MeshRenderer>().sharedMaterial = cloudMaterial;
            // Spaced 80 apart in x from -40 to 280, with height from 70 to 95 and z from 190 to
            // 310 taken from the hash.
            cloud.transform.position = new Vector3(-40f + i * 80f, 70f + Noise.Hash(i, 1, 9) * 25f, 190f + Noise.Hash(i, 2, 9) * 120f);
            cloud.transform.localScale = new Vector3(1.8f + Noise.Hash(i, 3, 9));
            var drift = cloud.AddComponent<DriftingCloud>();
            // Shifts each fade by 0.21 of a cycle, 8.4 seconds at the default period of 40, so the
            // clouds don't vanish together.
            drift.phase = i * 0.21f;
        }
    }

    static void AddCampfire(World world, GroundTerrain terrain, Material lit)
    {
        var spot = new Vector3(114f, 0f, 72f);
        spot.Y = terrain.HeightAt(spot.X, spot.Z);
        var fire = new GameObject(world, "Campfire");
        var b = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2f / 7f;
            b.AddBox(new Vector3(MathF.Sin(a) * 0.9f, 0.12f, MathF.Cos(a) * 0.9f), new Vector3(0.4f, 0.3f, 0.4f), new Color(0.45f, 0.44f, 0.42f));
        }
        // Set after the stones so that it tilts only the log: lean first, then lift, as row-vector
        // matrices apply from left to right.
        b.Transform = Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f);
        b.AddCylinder(Vector3.Zero, 0.1f, 1.2f, 5, new Color(0.35f, 0.24f, 0.15f));
        fire.AddComponent<MeshFilter>().mesh = b.ToMesh("Campfire");
        fire.AddComponent<MeshRenderer>().sharedMaterial = lit;
        fire.transform.position = spot;
        fire.AddComponent<CampfireSmoke>();
    }

    static GameObject AddMainCamera(World world, GroundTerrain terrain)
    {
        var player = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        var stand = new Vector3(128f, 0f, 34f);
        stand.Y = terrain.HeightAt(stand.X, stand.Z) + 4.5f;
        player.transform.position = stand;
        // ViewSway takes this as its middle in Start and swings 8 degrees either way, so yaw runs
        // from -2 to 14.
        player.transform.eulerAngles = new Vector3(6f, 6f, 0f);
        var cam = player.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 600f;
        // Every layer bit except PreviewOnlyLayer, which hides the beacon from this camera.
        cam.cullingMask = ~(1 << PreviewOnlyLayer);
        player.AddComponent<ViewSway>();
        return player;
    }

    static void AddThrowArc(World world, GameObject player)
    {
        var hand = new GameObject(world, "ThrowHand");
        // As a child of the camera object the hand follows its sway, and the arc, drawn in
        // LateUpdate, starts from the pose already updated that frame.
        hand.transform.SetParent(player.transform, false);
        hand.transform.localPosition = new Vector3(0.9f, -1.2f, 2.2f);
        hand.transform.localEulerAngles = new Vector3(-35f, -4f, 0f);
        var arc = hand.AddComponent<ThrowArcPreview>();
        // Each step goes 0.2 forward and falls 0.002 times its number, so by step 100 the fall per
        // step equals the forward part.
        arc.gravity = 0.02f;
        arc.maxLength = 40f;
    }

    static RenderTexture AddPreviewCamera(World world)
    {
        var texture = new RenderTexture(384, 216) { name = "PondPreview" };
        var eye = new GameObject(world, "PreviewCamera");
        var cam = eye.AddComponent<Camera>();
        cam.targetTexture = texture;
        cam.fieldOfView = 50f;
        cam.farClipPlane = 110f;
        cam.depth = -1f;
        // Orbit sets position and aim every LateUpdate, so none is given here. The eye stays about
        // 31 units from its target, well within the far plane of 110, and takes 30 seconds a lap
        // at the default speed.
        var orbit = eye.AddComponent<Orbit>();
        orbit.target = GroundTerrain.PondCenter + new Vector3(0f, GroundTerrain.WaterLevel + 1f, 0f);
        orbit.radius = 28f;
        orbit.height = 13f;
        return texture;
    }
}
