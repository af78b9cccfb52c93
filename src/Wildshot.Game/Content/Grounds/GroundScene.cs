using Wildshot.Engine;
using Wildshot.Game.Content.Effects;
using Wildshot.Game.Content.Props;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Builds a hunting ground as a scene: the ground with its collider, the scenery merged into a few
/// meshes per square of ground, prop colliders, water, the horizon, the stand, the sky and clouds,
/// the music, the navigation mesh, and the objects the battle needs; returns them as a layout.
/// </summary>
public static class GroundScene
{
    /// <summary>Props farther than this from the shooting point are scenery only, with no collider.</summary>
    const float ColliderDistance = 210f;

    /// <summary>Elevation in degrees below which the ground hides the sky from the stand.</summary>
    public const float SkyHiddenBelow = -5f;

    public static LevelSceneLayout Build(World world, GroundRecipe recipe)
    {
        var shape = new TerrainShape(recipe.Terrain, recipe.Frame);
        var grid = TerrainGrid.Sample(shape);
        var props = PropScatter.Scatter(recipe.Scatter, shape, grid, recipe.Terrain.Seed);
        var settings = world.GetSystem<RenderSettings>();
        recipe.Atmosphere.ApplyTo(settings);
        // From the stand, every ray more than a quarter of a degree below the horizon meets the ground
        // within the views the look limits allow; five degrees leaves a wide margin.
        settings.skyHiddenBelow = SkyHiddenBelow;
        var lit = new Material(ShaderKind.Lit, "Scenery");

        var eye = new Vector3(0f, grid.HeightAt(0f, 0f) + recipe.EyeHeight, 0f);
        var terrain = BuildGround(world, recipe, shape, grid, props, lit, eye);
        AddPropColliders(world, props);
        AddWater(world, recipe);
        AddMeshObject(world, "FarHills", FarHills.Build(recipe), lit, Vector3.Zero);
        if (recipe.Fences.Count > 0) AddMeshObject(world, "Fences", FenceMesh(recipe, grid), lit, Vector3.Zero);

        var facing = Rotations.Euler(0f, recipe.Yaw, 0f);
        settings.skyline = SkylineProfile.From(grid, eye, recipe.Yaw);
        settings.skylineEye = eye;
        var stand = recipe.Stand == StandStyle.Tower
            ? StandMeshes.Tower(recipe.Palette, recipe.EyeHeight)
            : StandMeshes.Blind(recipe.Palette, recipe.EyeHeight, recipe.Kind == GroundKind.Snowfield);
        AddMeshObject(world, "HuntingStand", stand, lit, eye).transform.rotation = facing;

        var clouds = CloudKit.AddEmitters(world, recipe);
        var music = AddMusic(world, recipe);
        var (gameManager, bulletPool) = AddGameManager(world);
        var (light, rockHit) = AddShowModelLight(world);
        var camera = AddSceneCamera(world, eye, facing);

        var (centre, sw, sh) = SpawnRing.GroundRectangle(recipe.Frame);
        var groundCentre = new GameObject(world, "GroundCentre");
        groundCentre.transform.position = new Vector3(centre.X, grid.HeightAt(centre.X, centre.Y), centre.Y);
        new GameObject(world, "Navigation").AddComponent<GroundNavigation>().bounds = NavigationBounds(centre, sw, sh);

        // Last, so that everything above is awake when the battle's components on it wake.
        var point = new GameObject(world, "PlayerPoint");
        point.transform.SetPositionAndRotation(eye, facing);

        return new LevelSceneLayout
        {
            Recipe = recipe, ShootingPoint = point, GroundCentre = groundCentre, Sw = sw, Sh = sh,
            SceneCamera = camera, GameManager = gameManager, BulletPool = bulletPool,
            ShowModelLight = light, RockImpact = rockHit, Music = music, CloudEmitters = clouds,
            Terrain = terrain, Shape = shape, Grid = grid,
        };
    }

    static Bounds NavigationBounds(Vector2 centre, int sw, int sh)
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(centre.X - sw - 14f, -30f, centre.Y - sh - 14f), new Vector3(centre.X + sw + 14f, 60f, centre.Y + sh + 14f));
        return b;
    }

    /// <summary>
    /// The ground collider, and the ground's faces with the props on them merged square by square; the props the
    /// ground hides from the stand's eye go apart, left out by the cameras there.
    /// </summary>
    static GameObject BuildGround(World world, GroundRecipe recipe, TerrainShape shape, TerrainGrid grid, List<PropPlacement> props, Material lit, Vector3 eye)
    {
        var terrain = new GameObject(world, "Terrain") { tag = PropCollision.SceneryTag };
        terrain.transform.position = new Vector3(grid.MinX, 0f, grid.MinZ);
        var collider = terrain.AddComponent<HeightfieldCollider>();
        collider.SetHeights(grid.ResolutionX, grid.ResolutionZ, new Vector2(grid.SizeX, grid.SizeZ), grid.Heights);
        collider.navMeshRole = NavMeshRole.Walkable;

        var painter = new TerrainPainter(shape, recipe.Palette);
        var library = new PropLibrary(recipe.Palette, recipe.Kind == GroundKind.PineForest || recipe.Kind == GroundKind.Wetland ? recipe.Palette.Bush : null);
        foreach (var chunk in GroundChunks.Build(grid, painter, props, library, new StandSight(grid, eye)))
        {
            if (chunk.Mesh.triangleCount > 0) AddChunk(world, terrain, chunk, lit);
            if (chunk.HiddenFromStand is { } hidden)
            {
                var piece = AddChunk(world, terrain, hidden, lit);
                piece.hiddenFrom = eye;
                // The stand's cameras never draw it, so it would go up in bullet time's first frame.
                MeshRenderer.UploadAhead(piece.gameObject);
            }
        }
        return terrain;
    }

    static MeshRenderer AddChunk(World world, GameObject terrain, GroundChunks.Chunk chunk, Material lit)
    {
        var part = AddMeshObject(world, chunk.Mesh.name, chunk.Mesh, lit, Vector3.Zero);
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.lods = chunk.Lods;
        part.tag = PropCollision.SceneryTag;
        part.transform.SetParent(terrain.transform, true);
        return renderer;
    }

    /// <summary>Fence lines cut into bays of about three and a half units, each post on the ground.</summary>
    static Mesh FenceMesh(GroundRecipe recipe, TerrainGrid grid)
    {
        var b = new MeshBuilder();
        int variant = 0;
        foreach (var (from, to) in recipe.Fences)
        {
            int bays = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / 3.5f));
            for (int i = 0; i < bays; i++)
            {
                var a = recipe.Frame.ToWorld(from.X + (to.X - from.X) * i / bays, from.Y + (to.Y - from.Y) * i / bays);
                var c = recipe.Frame.ToWorld(from.X + (to.X - from.X) * (i + 1) / bays, from.Y + (to.Y - from.Y) * (i + 1) / bays);
                WoodMeshes.AddFenceBay(b, recipe.Palette, new Vector3(a.X, grid.HeightAt(a.X, a.Y), a.Y), new Vector3(c.X, grid.HeightAt(c.X, c.Y), c.Y), variant++);
            }
        }
        return b.ToMesh("Fences");
    }

    static void AddPropColliders(World world, List<PropPlacement> props)
    {
        var root = new GameObject(world, "Props");
        foreach (var p in props)
        {
            if (PropKinds.IsDecor(p.Kind)) continue;
            if (new Vector2(p.Position.X, p.Position.Z).Length() > ColliderDistance) continue;
            var go = new GameObject(world, p.Kind.ToString());
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(p.Position, Rotations.Euler(0f, p.Yaw, 0f));
            go.transform.localScale = new Vector3(p.Scale);
            PropCollision.AddTo(go, p.Kind);
        }
    }

    /// <summary>
    /// A see-through sheet over each pond, all in one mesh (one draw call), and a "rock" box on each pond:
    /// spawns skip water and agents keep out.
    /// </summary>
    static void AddWater(World world, GroundRecipe recipe)
    {
        var t = recipe.Terrain;
        if (t.Ponds.Count == 0) return;
        var water = new Material(ShaderKind.Transparent, "Water") { color = recipe.Palette.Water.WithAlpha(0.82f) };
        var facing = Rotations.Euler(0f, recipe.Yaw, 0f);
        var sheets = new MeshBuilder();
        foreach (var pond in t.Ponds)
        {
            var centre = recipe.Frame.ToWorld(pond.U, pond.V);
            var at = new Vector3(centre.X, t.WaterLevel, centre.Y);
            sheets.Transform = Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(at);
            const int sides = 18;
            float ru = pond.RadiusU * 1.02f, rv = pond.RadiusV * 1.02f;
            for (int s = 0; s < sides; s++)
            {
                float a0 = 2f * MathF.PI * s / sides, a1 = 2f * MathF.PI * (s + 1) / sides;
                var q0 = new Vector3(MathF.Sin(a0) * ru, 0f, MathF.Cos(a0) * rv);
                var q1 = new Vector3(MathF.Sin(a1) * ru, 0f, MathF.Cos(a1) * rv);
                LowPoly.Facing(sheets, Vector3.Zero, q0, q1, Vectors.Up, LowPoly.Shade(Color.White, 0.96f + 0.04f * ((s * 7) % 3)));
            }
            var go = new GameObject(world, "Pond") { tag = PropCollision.RockTag };
            go.transform.SetPositionAndRotation(at, facing);
            var box = go.AddComponent<BoxCollider>();
            // The box covers where the pond is under water: its inner three quarters across.
            box.size = new Vector3(pond.RadiusU * 1.5f, 1f, pond.RadiusV * 1.5f);
            box.center = new Vector3(0f, -0.5f, 0f);
            box.navMeshRole = NavMeshRole.Obstacle;
        }
        AddMeshObject(world, "Water", sheets.ToMesh("Water"), water, Vector3.Zero);
    }

    static GameObject AddMeshObject(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static GameObject AddMusic(World world, GroundRecipe recipe)
    {
        var go = new GameObject(world, "BGM");
        var source = go.AddComponent<AudioSource>();
        source.clip = world.Assets.Load<AudioClip>(SoundPaths.Ambience(recipe.Ambience));
        source.loop = true;
        source.playOnAwake = false;
        var bgm = go.AddComponent<Core.BGM>();
        bgm.audioso = source;
        return go;
    }

    static (GameObject manager, GameObject bullets) AddGameManager(World world)
    {
        var manager = new GameObject(world, "GameManager");
        var bullets = new GameObject(world, "BulletPool");
        bullets.transform.SetParent(manager.transform, false);
        bullets.AddComponent<AudioSource>().playOnAwake = false;
        return (manager, bullets);
    }

    static (GameObject light, GameObject rockHit) AddShowModelLight(World world)
    {
        var light = new GameObject(world, "ShowModelLight");
        var rock = EffectTemplates.RockHit();
        rock.transform.SetParent(light.transform, false);
        return (light, rock);
    }

    static Camera AddSceneCamera(World world, Vector3 eye, Quaternion facing)
    {
        var go = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(eye, facing);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
        return camera;
    }
}
