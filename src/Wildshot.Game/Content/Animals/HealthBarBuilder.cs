using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Content.Animals;

/// <summary>The floating health bar: a holder over the animal that turns to the camera, and a small world-space bar in it.</summary>
public static class HealthBarBuilder
{
    /// <summary>The bar's size in metres at scale 1; the bar scales with distance from the camera.</summary>
    public static readonly Vector2 Size = new(1f, 0.13f);

    static readonly Color Back = new(0.08f, 0.08f, 0.08f, 0.85f);
    static readonly Color Trail = new(1f, 0.92f, 0.55f);
    static readonly Color Health = new(0.86f, 0.16f, 0.12f);

    public static MyBloodUI Build(Transform animal, float height)
    {
        var holder = new GameObject("BloodHolder").transform;
        holder.SetParent(animal, false);
        holder.localPosition = new Vector3(0f, height, 0f);

        var bar = new GameObject("BloodUI", new RectTransform());
        bar.transform.SetParent(holder, false);
        bar.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)bar.transform;
        rect.sizeDelta = Size;

        Fill(bar.transform, "Back", Back, false);
        var trailing = Fill(bar.transform, "HealthBar1", Trail, true);
        var health = Fill(bar.transform, "HealthBar", Health, true);
        var ui = bar.AddComponent<MyBloodUI>();
        ui.HealthBar = health;
        ui.HealthBar1 = trailing;
        return ui;
    }

    static Image Fill(Transform parent, string name, Color color, bool filled)
    {
        var image = UiFactory.CreateImage(parent, name, null, color, filled ? Image.Type.Filled : Image.Type.Simple);
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        if (filled)
        {
            image.fillMethod = Image.FillMethod.Horizontal;
            image.fillOrigin = 0;
        }
        return image;
    }
}
