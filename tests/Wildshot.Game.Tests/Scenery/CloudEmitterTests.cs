/*
 * Runs a cloud emitter inside a TestWorld and checks its release timing, drift, fade-in and
 * pooling. A nested Fixture builds the emitter with three cloud templates that count their builds,
 * and the tests then step frames and read the state of the emitter and its clouds. The interval
 * settings are distances that the move speed turns into times: 20 at speed 10 means 2 s between
 * releases. Tests that need a lone cloud pass an interval of 1000, which puts the second release
 * 100 s away.
 */
using Wildshot.Engine;
using Wildshot.Game.Scenery;

namespace Wildshot.Game.Tests.Scenery;

public class CloudEmitterTests
{
    sealed class Fixture
    {
        public readonly cloud_behav Emitter;
        /// <summary>
        /// Counts template builds, so a cloud taken back out of the pool does not raise it.
        /// </summary>
        public int Made;

        public Fixture(TestWorld w, float intervalMin, float intervalMax, float moveSpeed, float moveTime, float fadeTime)
        {
            var go = new GameObject("Clouds");
            // A yaw of 90 degrees turns the emitter's forward to world +X, so a cloud drifting
            // along world Z would fail the direction check.
            go.transform.rotation = Rotations.Euler(0, 90, 0);
            var pool = new GameObject("CloudPool");
            pool.transform.SetParent(go.transform, false);
            Emitter = go.AddComponent<cloud_behav>();
            Emitter.pool = pool.transform;
            Emitter.intervalMin = intervalMin;
            Emitter.intervalMax = intervalMax;
            Emitter.moveSpeed = moveSpeed;
            Emitter.cloudMoveTime = moveTime;
            Emitter.fadeTime = fadeTime;
            Emitter.cloudScale = 2f;
            Emitter.cloud_1 = Kind(w, "Cloud/A");
            Emitter.cloud_2 = Kind(w, "Cloud/B");
            Emitter.cloud_3 = Kind(w, "Cloud/C");
        }

        Template Kind(TestWorld w, string path) => w.World.Assets.RegisterTemplate(path, () =>
        {
            var cloud = new GameObject("puff");
            cloud.transform.localScale = new Vector3(3, 1, 2);
            cloud.AddComponent<cloud_self>().mat = new Material(ShaderKind.Transparent, "Cloud");
            Made++;
            return cloud;
        });

        /// <summary>
        /// The pool is itself a child of the emitter, so the search can reach into it; the parent
        /// check leaves out clouds waiting there for reuse.
        /// </summary>
        public IEnumerable<cloud_self> Flying =>
            Emitter.GetComponentsInChildren<cloud_self>().Where(c => c.transform.parent == Emitter.transform);
    }

    static float Transparent(cloud_self c) => c.mat!.GetFloat(Material.TransparentProperty);

    /// <summary>Steps the world and reads the cloud's "_Transparent" after each frame.</summary>
    static List<float> Watch(TestWorld w, cloud_self cloud, float seconds)
    {
        var seen = new List<float>();
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            w.StepFrame();
            seen.Add(Transparent(cloud));
        }
        return seen;
    }

    [Fact]
    public void CloudsAreReleasedEveryTwoToFourSeconds()
    {
        using var w = new TestWorld(seed: 4);
        w.StepSeconds(5f);
        var f = new Fixture(w, 20f, 40f, 10f, 1000f, 1f);
        var releases = new List<float>();
        // NaN differs from any number, so the first frame's currentTime is recorded whatever its
        // value.
        float last = float.NaN;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            w.StepFrame();
            if (f.Emitter.currentTime != last)
            {
                last = f.Emitter.currentTime;
                releases.Add(last);
            }
        }
        Assert.Equal(2f, f.Emitter.spawnTimeMin);
        Assert.Equal(4f, f.Emitter.spawnTimeMax);
        // A minute holds 15 gaps of 4 s or 30 gaps of 2 s; the release at the start raises the
        // upper bound to 31.
        Assert.InRange(releases.Count, 15, 31);
        // With a move time of 1000 s no cloud returns during the run, so the pool stays empty and
        // each release has to build a new one.
        Assert.Equal(releases.Count, f.Made);
        var gaps = releases.Zip(releases.Skip(1), (a, b) => b - a).ToList();
        // A release falls on a frame, so a gap can overrun the drawn time; 1.5 frames of slack
        // allow for that.
        Assert.All(gaps, g => Assert.InRange(g, 2f, 4f + 1.5f / 60f));
        Assert.True(gaps.Max() - gaps.Min() > 1f, "spacing is drawn, not fixed");
        // The first cloud goes out with the emitter's first frame, even in a scene loaded seconds into the run.
        Assert.InRange(releases[0], 5f, 5f + 2f / 60f);
    }

    [Fact]
    public void NewCloudsStartAtTheEmitterScaledAndDriftAlongItsForward()
    {
        using var w = new TestWorld(seed: 9);
        var f = new Fixture(w, 1000f, 1000f, 10f, 1000f, 1f);
        w.StepFrame();
        var cloud = Assert.Single(f.Flying);
        Assert.Matches("^cloud_[123]$", cloud.name);
        // The template's own scale (3, 1, 2) is multiplied by the cloudScale of 2, not replaced by
        // it.
        Assert.Equal(new Vector3(6, 2, 4), cloud.transform.localScale);
        Vector3 start = cloud.transform.position;
        w.StepSeconds(2f);
        Vector3 moved = cloud.transform.position - start;
        Assert.Equal(20f, moved.Length(), 0.3f);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vectors.Right) > 0.999f);
    }

    [Fact]
    public void CloudsFadeInOverTheFadeTimeThenStayOpaque()
    {
        using var w = new TestWorld(seed: 2);
        var f = new Fixture(w, 1000f, 1000f, 10f, 1000f, 0.5f);
        w.StepFrame();
        var cloud = Assert.Single(f.Flying);
        Assert.InRange(Transparent(cloud), 0f, 0.05f);
        var seen = Watch(w, cloud, 1.5f);
        // Index 14 is the 15th frame watched, 0.25 s into a 0.5 s fade, hence about one half.
        Assert.InRange(seen[14], 0.4f, 0.6f);
        Assert.False(cloud.needFadeOut);
        Assert.Equal(1f, seen[^1]);
        int opaqueFrom = seen.IndexOf(1f);
        Assert.InRange(opaqueFrom, 28, 32);
        Assert.All(seen.Skip(opaqueFrom), v => Assert.Equal(1f, v));
        // Stops short of the last value before 1, so the strict rise is not demanded of the final
        // step.
        var rising = seen.Take(opaqueFrom - 1).ToList();
        Assert.True(rising.Zip(rising.Skip(1), (a, b) => b > a).All(x => x), "transparency rises until it is set to 1");
    }

    [Fact]
    public void ReusedCloudLivesAFullTimeAgainAndFadesInFromZero()
    {
        using var w = new TestWorld(seed: 7);
        var f = new Fixture(w, 10f, 10f, 10f, 3f, 1f);
        w.StepFrame();
        var first = Assert.Single(f.Flying);
        w.StepSeconds(3.02f);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(f.Emitter.pool, first.transform.parent);
        Assert.Contains(first.gameObject, f.Emitter.objInPool);
        // The cloud enters the pool still opaque, so the near-zero reading after its reuse shows
        // that the release itself resets the fade.
        Assert.Equal(1f, Transparent(first));

        // Releases go on every second; wait for the pooled one's kind to come up again.
        Assert.True(w.StepUntil(() => first.gameObject.activeSelf, 30f));
        float reusedAt = first.startTime;
        Assert.Same(f.Emitter.transform, first.transform.parent);
        Assert.DoesNotContain(first.gameObject, f.Emitter.objInPool);
        // The flag is true right after a release and false once the fade-in is over.
        Assert.True(first.needFadeOut);
        Assert.InRange(Transparent(first), 0f, 0.05f);
        Assert.InRange((first.transform.position - f.Emitter.transform.position).Length(), 0f, 0.5f);

        Assert.True(w.StepUntil(() => !first.gameObject.activeSelf, 10f));
        Assert.InRange(Time.time - reusedAt, 3f, 3f + 1.5f / 60f);

        // A minute of releases, one a second, with at most four clouds of a kind in the air at once.
        w.StepSeconds(60f);
        // Three kinds times four clouds give 12; without reuse this minute alone would build about
        // 60.
        Assert.InRange(f.Made, 3, 12);
    }
}
