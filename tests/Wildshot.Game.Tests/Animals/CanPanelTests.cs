/*
 * Checks the can panel's free gift and its advert offer, and the arc drawn for a throw. InitMode
 * picks the buttons on show, a click either adds cans to SaveData2 or asks the battle for an
 * advert, and the panel then closes. SaveData2 and EventCenter are reached statically, so each
 * test gets its own data folder and an empty event table, and compares stock with a count taken
 * beforehand.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Cans;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Animals;

public class CanPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID gives each case a folder
    /// of its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildshot-canpanel-" + Guid.NewGuid().ToString("N"));

    public CanPanelTests()
    {
        DataFolder.Override(folder);
        EventCenter.ClearForTests();
    }

    public void Dispose()
    {
        EventCenter.ClearForTests();
        DataFolder.Override(null);
    }

    /// <summary>
    /// A kind that has no entry in the store counts as zero.
    /// </summary>
    static int Count(MyEnemyData.Food food) => SaveData2.Instance.Food.TryGetValue(food, out int n) ? n : 0;

    [Fact]
    public void The_free_gift_gives_one_can_of_each_kind_and_closes()
    {
        using var w = new AnimalWorld();
        var panel = CanPanelTemplate.Build().GetComponent<CanPanel>()!;
        w.Test.StepFrame();
        panel.InitMode(0);
        Assert.False(panel.get_all_btn!.gameObject.activeSelf);
        Assert.False(panel.no_need_btn!.gameObject.activeSelf);
        Assert.True(panel.Free!.gameObject.activeSelf);
        var before = Enum.GetValues<MyEnemyData.Food>().Select(Count).ToArray();
        panel.Free.onClick.Invoke();
        var after = Enum.GetValues<MyEnemyData.Food>().Select(Count).ToArray();
        Assert.Equal(before.Select(n => n + 1), after);
        // Half a second lets the closing animation finish, which leaves the content scaled to
        // nothing.
        w.Seconds(0.5f);
        Assert.Equal(0f, panel.transform.Find("Backdrop/Content")!.localScale.X, 3);
    }

    /// <summary>
    /// Mode 0 pays in cans and mode 2 in an advert request, so each is checked by its own measure.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Pressing_a_button_again_while_the_panel_closes_pays_nothing_more(int mode)
    {
        using var w = new AnimalWorld();
        var panel = CanPanelTemplate.Build().GetComponent<CanPanel>()!;
        w.Test.StepFrame();
        panel.InitMode(mode);
        var before = Enum.GetValues<MyEnemyData.Food>().Select(Count).ToArray();
        var button = mode == 0 ? panel.Free! : panel.get_all_btn!;
        // One frame passes between presses, so they fall at many stages of the closing animation
        // and after it; only the first may pay.
        for (int i = 0; i < 100; i++)
        {
            button.onClick.Invoke();
            w.Test.StepFrame();
        }
        var after = Enum.GetValues<MyEnemyData.Food>().Select(Count).ToArray();
        if (mode == 0) Assert.Equal(before.Select(n => n + 1), after);
        else Assert.Single(w.Battle.Adverts);

        // Opened again, it pays again.
        panel.OnEnter();
        panel.InitMode(0);
        panel.Free!.onClick.Invoke();
        // The baseline is the count taken after the 100 presses, so the reopened panel must add
        // exactly one of each kind to it.
        Assert.Equal(after.Select(n => n + 1), Enum.GetValues<MyEnemyData.Food>().Select(Count));
    }

    [Fact]
    public void The_offer_asks_for_the_can_video_and_can_be_declined()
    {
        using var w = new AnimalWorld();
        var panel = CanPanelTemplate.Build().GetComponent<CanPanel>()!;
        w.Test.StepFrame();
        panel.InitMode(2);
        Assert.True(panel.get_all_btn!.gameObject.activeSelf);
        Assert.False(panel.Free!.gameObject.activeSelf);
        Assert.Equal("Don't Need", panel.no_need_btn!.GetComponentInChildren<Wildshot.Engine.UI.Text>()!.text);
        panel.get_all_btn.onClick.Invoke();
        // The click only requests the advert. FakeBattle records the slot and plays nothing, so
        // the test broadcasts AddCanFood itself to deliver the reward.
        Assert.Equal(new[] { CanPanel.RewardSlot }, w.Battle.Adverts);
        int before = Count(MyEnemyData.Food.can_mutton);
        EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_mutton);
        Assert.Equal(before + 1, Count(MyEnemyData.Food.can_mutton));
        // This second InitMode on the same panel must not stack listeners: with two of them, one
        // click would ask for the advert twice.
        panel.InitMode(-1);
        Assert.True(panel.get_all_btn.gameObject.activeSelf);
        Assert.Equal(1, panel.get_all_btn.onClick.listenerCount);
    }

    [Fact]
    public void The_throw_arc_is_a_dashed_fall_of_fifty_units()
    {
        using var w = new AnimalWorld();
        var arc = new GameObject("Hand").AddComponent<Parabola>();
        arc.BuildArc();
        var points = arc.m_List;
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        // The sum runs over the gaps between neighbouring points and may fall short of 50 by less
        // than three steps of about 0.2.
        Assert.InRange(length, 49.5f, 50f);
        var first = points[1] - points[0];
        // The first step goes 0.2 forward and 0.013 down, so the arc starts almost level.
        Assert.Equal(-0.013f, first.Y, 5);
        Assert.Equal(0.2f, first.Z, 5);
        Assert.True(points[^1].Y < points[^2].Y);
    }
}
