/*
 * The health bar above an animal and the gallery panel that presents the animals are driven here
 * without a player's input. The bar tests step frame by frame, because its size and its trailing
 * part are updated per frame. The gallery tests build the panel from its template, and read
 * expected names and rewards from MyData, so that they follow the table when it changes.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Animals;

public class HealthBarAndGalleryTests
{
    /// <summary>
    /// The scale is the distance divided by 20 with a floor of 0.5: 40 gives 2, 10 gives exactly
    /// 0.5, and 6 would give 0.3 but is held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.5f)]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(40f, 2f)]
    public void The_bar_grows_with_distance_but_never_below_half_size(float distance, float scale)
    {
        using var w = new AnimalWorld();
        var camera = new GameObject("SceneCamera");
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(0.5f);
        var bar = deer.bloodUI!;
        camera.transform.position = bar.transform.position + new Vector3(0f, 0f, -distance);
        deer.ShowUI();
        w.Test.StepFrame();
        Assert.Equal(scale, bar.transform.localScale.X, 3);
        Assert.Equal(scale, MyBloodUI.ScaleAt(distance), 3);
        var toCamera = camera.transform.position - bar.transform.parent!.position;
        // The bar's parent must point its forward axis away from the camera, as a world-space
        // canvas is read from its back side.
        Assert.True(Vector3.Dot(bar.transform.parent.forward, toCamera) < 0f);
    }

    [Fact]
    public void The_trailing_bar_drains_a_hundredth_per_frame_down_to_the_health()
    {
        using var w = new AnimalWorld();
        var deer = w.Ground("deer", new Vector3(0f, 0f, 45f));
        w.Seconds(0.5f);
        var bar = deer.bloodUI!;
        bar.SetBlood(0.7f);
        Assert.True(bar.gameObject.activeSelf);
        // Ten frames of 0.01 bring the trailing bar from 1 to 0.9, while the front bar jumps to
        // the new value at once.
        w.Test.StepFrames(10);
        Assert.Equal(0.9f, bar.HealthBar1!.fillAmount, 3);
        bar.SetBlood(0.4f);
        Assert.Equal(0.4f, bar.HealthBar!.fillAmount, 3);
        w.Test.StepFrames(20);
        Assert.Equal(0.7f, bar.HealthBar1.fillAmount, 3);
        Assert.True(bar.flag);
        // From 0.7 down to 0.4 takes about 30 frames, so 40 are enough to finish. The last step
        // may overshoot by up to 0.01, hence the lower bound of 0.39.
        w.Test.StepFrames(40);
        Assert.False(bar.flag);
        Assert.InRange(bar.HealthBar1.fillAmount, 0.39f, 0.4f);
    }

    [Fact]
    public void Rewards_sit_centred_with_their_coin()
    {
        Assert.Equal(128.2f, HookPanel.RewardOffset(4), 3);
        using var w = new AnimalWorld();
        var panel = HookPanelTemplate.Build().GetComponent<HookPanel>()!;
        var elephant = MyData.myenemydatas!.First(e => e.name == "elephant");
        panel.SetHookItemData(elephant.id);
        // The offset depends on the number of digits; the text is moved right and the coin left by
        // the same amount, which keeps the pair centred.
        float a = HookPanel.RewardOffset(elephant.money.ToString().Length);
        Assert.Equal(elephant.englishName, panel.Text_Name!.text);
        Assert.Equal(60, panel.Text_Name.fontSize);
        Assert.Equal(elephant.money.ToString(), panel.Text_Money!.text);
        Assert.Equal(new Vector2(a, -370f), panel.Text_Money.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(-a, -370f), panel.text_icon!.anchoredPosition);
    }

    [Fact]
    public void The_gallery_wraps_at_both_ends_and_shows_only_the_animal_on_show()
    {
        using var w = new AnimalWorld();
        var panel = HookPanelTemplate.Build().GetComponent<HookPanel>()!;
        w.Test.StepFrame();
        panel.OnEnter();
        panel.CloseAll();
        panel.SetHookItemData(0);
        panel.Show(0);
        int last = MyData.EnemyMaxCount - 1;
        // One step left from index 0 must land on the last animal, and the step right below must
        // return to 0.
        panel.ToLeft();
        Assert.Equal(last, panel.index);
        var shown = MyData.GetEnemyDataByID(last)!;
        Assert.Equal(shown.englishName, panel.Text_Name!.text);
        var active = Enumerable.Range(0, panel.EnemyPrefabDisplay!.childCount).Select(i => panel.EnemyPrefabDisplay.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
        Assert.Equal(shown.name, Assert.Single(active).name);
        panel.ToRight();
        Assert.Equal(0, panel.index);
        Assert.Equal(MyData.GetEnemyDataByID(0)!.englishName, panel.Text_Name.text);
    }

    [Fact]
    public void Every_animal_of_the_table_has_a_display_model_and_a_missing_one_is_named()
    {
        using var w = new AnimalWorld();
        var panel = HookPanelTemplate.Build().GetComponent<HookPanel>()!;
        // Relies on the table's ids running from 0 to EnemyMaxCount - 1 without gaps.
        for (int id = 0; id < MyData.EnemyMaxCount; id++) Assert.NotNull(panel.GetTextrue(id));
        var deer = MyData.myenemydatas!.First(e => e.name == "deer");
        Component.Destroy(panel.EnemyPrefabDisplay!.Find("deer")!.gameObject);
        // Destroy takes effect only at the end of the frame, so without this step the model could
        // still be found.
        w.Test.StepFrame();
        var e = Assert.Throws<InvalidOperationException>(() => panel.GetTextrue(deer.id));
        Assert.Equal("找不到" + deer.chineseName + "的book投影", e.Message);
    }
}
