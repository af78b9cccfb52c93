/*
 * Tests when the trophy stands turn their cameras on and what part of the picture they draw. An
 * unwatched stand films one still picture in its own frame, and one with a user films every other
 * frame. Filmed builds the stands, steps the frames and records by phase, which starts at 1, who
 * filmed in each.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Trophies;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class TrophyStandTests
{
    /// <summary>For each frame, which stands filmed in it (their camera on after the frame's late update), and each stand's turn when it filmed.</summary>
    static List<int[]> Filmed(Action<List<TrophyStand>>? before, int frames, Dictionary<int, float>? turns = null)
    {
        using var test = new TestWorld();
        var stands = TrophyStudio.Build(new GameObject("Keep").transform);
        // Runs before the first frame, so a user added here already counts in it.
        before?.Invoke(stands);
        var filmed = new List<int[]>();
        for (int f = 0; f < frames; f++)
        {
            test.StepFrame();
            var now = stands.Where(s => s.eye!.enabled).ToArray();
            if (turns != null)
                foreach (var s in now) turns[s.phase] = s.model!.localEulerAngles.Y;
            filmed.Add(now.Select(s => s.phase).ToArray());
        }
        return filmed;
    }

    [Fact]
    public void UnwatchedStandsTakeTheirStillPicturesOneAFrameAfterTheFirstFrameAndThenRest()
    {
        var turns = new Dictionary<int, float>();
        var filmed = Filmed(null, TrophyModels.Count + 4, turns);
        Assert.Empty(filmed[0]);
        // Phase k films in frame k, which spreads the stills so that no two are taken together.
        for (int k = 1; k <= TrophyModels.Count; k++) Assert.Equal(new[] { k }, filmed[k]);
        Assert.All(filmed.Skip(TrophyModels.Count + 1), f => Assert.Empty(f));
        // Each still picture shows its trophy turned as it stood in the first frame, however late it was taken.
        float first = turns[1];
        Assert.All(turns.Values, t => Assert.Equal(first, t, 4));
        Assert.True(MathF.Abs(first) < 1f);
    }

    [Fact]
    public void APictureIsDrawnOnlyRoundWhereTheTrophyWasWhenItWasFilmed()
    {
        using var test = new TestWorld();
        var stands = TrophyStudio.Build(new GameObject("Keep").transform);
        var stand = stands[2];
        stand.AddUser();
        int filmed = 0;
        for (int f = 0; f < 40; f++)
        {
            test.StepFrame();
            var part = stand.eye!.targetTexture!.filledPart;
            Assert.InRange(part.Width * part.Height, 0.05f, 0.9f);
            // The filled part is checked in each frame, but the model moves on between pictures,
            // so it is compared only in a frame that filmed.
            if (!stand.eye.enabled) continue;
            PictureParts.AssertModelInside(stand.eye, stand.model!.gameObject);
            filmed++;
        }
        // Every other frame of 40 gives 20 pictures, with one either way allowed.
        Assert.InRange(filmed, 19, 21);
    }

    [Fact]
    public void AWatchedStandFilmsInTheFirstFrameAndThenEveryOtherFrame()
    {
        var filmed = Filmed(stands => stands[4].AddUser(), 7);
        Assert.Equal(new[] { 5 }, filmed[0]);
        // Six frames after the first hold three pictures by phase 5. Contains is used because the
        // unwatched stands take their stills in these frames too.
        Assert.Equal(3, filmed.Skip(1).Count(f => f.Contains(5)));
    }
}
