/*
 * Checks layout groups, UI tweens and floating combat numbers in a stepped world. Layout results
 * are read after a frame has been stepped, through world corners, where index 0 is the bottom left
 * and index 1 the top left. The combat text tests give the system its canvas, call Init and only
 * then show numbers. One of them relies on the main camera to place a number, and the other
 * registers Straight as the projection service, so that world X and Y are screen coordinates.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class LayoutAndEffectTests : UiScene
{
    [Fact]
    public void HorizontalGroupPlacesChildrenByTheirPreferredWidths()
    {
        // 1000 wide and centred on 500, so its left edge is at 0 and the expected positions below
        // start from there.
        var bar = UiFactory.CreateElement("bar", Root).Place(new Vector2(0f, 0f), new Vector2(500f, 100f), new Vector2(1000f, 122f));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10f;
        group.padding = new RectOffset(5, 0, 0, 0);
        var tabs = new[] { 100f, 200f, 130f }.Select((w, i) =>
        {
            var tab = UiFactory.CreateElement("tab" + i, bar);
            var le = tab.gameObject.AddComponent<LayoutElement>();
            le.preferredWidth = w;
            le.preferredHeight = 122f;
            return tab;
        }).ToArray();
        World.StepFrame();
        var corners = new Vector3[4];
        var lefts = tabs.Select(t => { t.GetWorldCorners(corners); return corners[0].X; }).ToArray();
        // The left padding of 5 comes first, then each width plus the spacing of 10: 5, 5 + 100 +
        // 10 = 115, 115 + 200 + 10 = 325.
        Assert.Equal(new[] { 5f, 115f, 325f }, lefts);
        Assert.Equal(122f, tabs[0].rect.Height);

        tabs[0].GetComponent<LayoutElement>()!.DOPreferredWidth(160f, 0.5f).SetEase(Ease.Linear);
        // Longer than the 0.5 s tween, so the width has reached 160.
        World.StepSeconds(0.6f);
        tabs[1].GetWorldCorners(corners);
        // 5 + 160 + 10 = 175: the group follows the tweened width without being told to lay out
        // again.
        Assert.Equal(175f, corners[0].X, 2);
    }

    [Fact]
    public void GridFillsRowsAndTheFitterGrowsTheContentToThem()
    {
        var content = UiFactory.CreateElement("countryContent", Root);
        content.anchorMin = content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        // Three columns need 320 of the 340 width and four would need 430. The height of 10 is
        // replaced by the fitter.
        content.sizeDelta = new Vector2(340f, 10f);
        content.anchoredPosition = new Vector2(100f, -100f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(10f, 10f);
        content.gameObject.AddComponent<ContentSizeFitter>();
        var flags = Enumerable.Range(0, 7).Select(i => UiFactory.CreateElement(i.ToString(), content)).ToArray();
        World.StepFrame();

        Assert.Equal(3, grid.Columns);
        // Seven cells in three columns make three rows, with two gaps between them.
        Assert.Equal(3 * 80f + 2 * 10f, content.rect.Height);
        var corners = new Vector3[4];
        flags[4].GetWorldCorners(corners);   // row 1, column 1
        Assert.Equal(100f + 110f, corners[1].X, 2);
        // The content's top is 100 below the screen's 1080, and the second row starts one cell and
        // one gap, 90, further down.
        Assert.Equal(1080f - 100f - 90f, corners[1].Y, 2);
        flags[6].GetWorldCorners(corners);   // row 2, column 0
        Assert.Equal(100f, corners[1].X, 2);
    }

    [Fact]
    public void UiTweensDriveAnchoredPositionFadeAndFill()
    {
        var img = UiFactory.CreateImage(Root, "img", null, Color.White, Image.Type.Filled);
        var group = img.gameObject.AddComponent<CanvasGroup>();
        img.rectTransform.DOAnchorPos(new Vector2(0f, -500f), 0.5f).SetEase(Ease.Linear);
        group.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        // Set before the tween below starts, so that it has a way to go from empty to full.
        img.fillAmount = 0f;
        img.DOFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        World.StepSeconds(0.25f);
        // Halfway in time is nominally -250; the range leaves room for where the frames fall.
        Assert.InRange(img.rectTransform.anchoredPosition.Y, -300f, -200f);
        // Brings the total to 0.55 s, past the end, so the final values can be compared exactly.
        World.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0f, -500f), img.rectTransform.anchoredPosition);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(1f, img.fillAmount);
    }

    [Fact]
    public void WithoutAProjectionServiceNumbersFollowTheMainCamera()
    {
        var eye = new GameObject("SceneCamera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var system = new GameObject(CombatTextSystem.SystemPath).AddComponent<CombatTextSystem>();
        system.canvas = UiFactory.CreateCanvas(CombatTextSystem.CanvasPath, 50);
        system.Init();
        CombatText.Show(12f, new Vector3(0f, 0f, 10f), false);
        var text = system.canvas.GetComponentInChildren<Text>()!;
        Assert.True(text.enabled);
        // The point lies straight ahead of a camera that has not been moved or turned, so it lands
        // in the middle of a 1920 by 1080 screen.
        Assert.Equal(960f, text.rectTransform.position.X, 1);
        Assert.Equal(540f, text.rectTransform.position.Y, 1);
    }

    /// <summary>
    /// Passes X and Y through unchanged and reduces depth to its sign: -1 for a point with negative
    /// Z, 10 for the rest.
    /// </summary>
    sealed class Straight : IScreenProjection
    {
        public Vector3? WorldToScreenPoint(Vector3 world) => world.Z < 0 ? new Vector3(world.X, world.Y, -1f) : new Vector3(world.X, world.Y, 10f);
    }

    [Fact]
    public void CombatNumbersRiseFromTheHitPointFadeAndGo()
    {
        World.World.SetService<IScreenProjection>(new Straight());
        var system = new GameObject(CombatTextSystem.SystemPath).AddComponent<CombatTextSystem>();
        system.canvas = UiFactory.CreateCanvas(CombatTextSystem.CanvasPath, 50);
        system.Init();
        CombatText.Show(35f, new Vector3(800f, 400f, 0f), false);
        CombatText.Show(70f, new Vector3(900f, 400f, 0f), true);
        Assert.Equal(2, system.ActiveCount);
        var texts = system.canvas.GetComponentsInChildren<Text>();
        Assert.Equal(new[] { "35", "70" }, texts.Select(t => t.text));
        Assert.Equal(400f, texts[0].rectTransform.position.Y, 1);
        // The flag passed to Show as true makes the second number larger.
        Assert.True(texts[1].fontSize > texts[0].fontSize);

        World.StepSeconds(0.5f);
        // The number has risen by more than 50 in half a second.
        Assert.True(texts[0].rectTransform.position.Y > 450f);
        World.StepSeconds(0.5f);
        // After 1 s one number is gone and the other is still up; by 1.3 s both are.
        Assert.Equal(1, system.ActiveCount);
        World.StepSeconds(0.3f);
        Assert.Equal(0, system.ActiveCount);

        // A negative Z gives a negative projected depth, and the text is then hidden, not drawn at
        // the mirrored place.
        CombatText.Show(5f, new Vector3(800f, 400f, -5f), false);
        World.StepFrame();
        Assert.False(system.canvas.GetComponentInChildren<Text>()!.enabled);
    }
}
