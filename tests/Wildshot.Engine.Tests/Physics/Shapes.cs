/*
 * Builds the colliders that physics tests collide with: each builder creates a game object, places
 * it, attaches one collider, sets its dimensions and returns the collider, through which callers
 * reach the object. Objects are left unrotated and at their default scale. A test that needs a
 * trigger, a tag or a body sets it on the returned collider or its object afterwards.
 */
namespace Wildshot.Engine.Tests.Physics;

/// <summary>Small builders for the test scenes: placed objects carrying one collider each.</summary>
static class Shapes
{
    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere", int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, string name = "capsule")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A square heightfield of n × n samples centred on the origin, heights from a function of world x and z.</summary>
    public static HeightfieldCollider Terrain(float extent, int n, Func<float, float, float> height, string name = "ground")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(-extent / 2f, 0f, -extent / 2f);
        var hf = go.AddComponent<HeightfieldCollider>();
        var heights = new float[n * n];
        // Samples lie on both edges, so n of them leave n − 1 gaps: 21 over 40 units gives a step
        // of 2, running from −20 to 20. n must be at least 2, because one sample would divide by
        // zero.
        float step = extent / (n - 1);
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = height(-extent / 2f + x * step, -extent / 2f + z * step);
        hf.SetHeights(n, n, new Vector2(extent, extent), heights);
        return hf;
    }
}
