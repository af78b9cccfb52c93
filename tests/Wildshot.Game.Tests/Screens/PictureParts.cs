using Wildshot.Engine;

namespace Wildshot.Game.Tests.Screens;

static class PictureParts
{
    /// <summary>Every vertex of every drawn part of the model that lands in the camera's picture lands inside its texture's filled part.</summary>
    public static void AssertModelInside(Camera cam, GameObject model)
    {
        var part = cam.targetTexture!.filledPart;
        int seen = 0;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || !r.gameObject.activeInHierarchy) continue;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.GetComponent<MeshFilter>()!.mesh!.vertices)
            {
                var at = cam.WorldToViewportPoint(Vector3.Transform(v, m));
                // What lies past the picture's edge is not in it.
                Assert.InRange(Math.Clamp(at.X, 0f, 1f), part.X, part.XMax);
                Assert.InRange(Math.Clamp(at.Y, 0f, 1f), part.Y, part.YMax);
                seen++;
            }
        }
        Assert.True(seen > 100, $"{seen} vertices");
    }
}
