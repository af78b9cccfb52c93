/*
 * Registers small templates under fixed paths and builds each one in code. Coin and StarLight are
 * building blocks: their templates are handed to CoinBurst and StarFlight, whose tween components
 * keep them for copying. Other code finds a template by its path constant, as the fail screen does
 * with BulletPath, so paths are changed only through these constants.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>The small templates the screens copy at run time: coins, stars, glints, bullets, arrows, level entries.</summary>
static class ScreenEffects
{
    public const string Folder = "Prefabs/UI/Effects/";
    public const string CoinPath = Folder + "Coin";
    public const string CoinBurstPath = Folder + "AddMoneyTween";
    public const string StarFlightPath = Folder + "AddXXTween";
    public const string StarLightPath = Folder + "StarLight";
    public const string BulletPath = Folder + "Bullet";
    public const string ArrowPath = Folder + "Arrow";

    public static void Register(AssetLoader assets)
    {
        // These two come first because the builders below capture the templates returned here. The
        // lambdas only adapt the calls, as a builder takes no arguments.
        var coin = assets.RegisterTemplate(CoinPath, Coin);
        var light = assets.RegisterTemplate(StarLightPath, () => StarLight(90f));
        assets.RegisterTemplate(CoinBurstPath, () => CoinBurst(coin));
        assets.RegisterTemplate(StarFlightPath, () => StarFlight(light));
        assets.RegisterTemplate(BulletPath, Bullet);
        assets.RegisterTemplate(ArrowPath, Arrow);
    }

    static GameObject Coin()
    {
        var img = UiKit.RootImage("Coin", UISprites.Coin);
        img.rectTransform.sizeDelta = new Vector2(64f, 64f);
        return img.gameObject;
    }

    static GameObject CoinBurst(Template coin)
    {
        var root = new GameObject("AddMoneyTween", new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(10f, 10f);
        var tween = root.AddComponent<AddMoneyTween>();
        tween.item_Money = coin;
        return root;
    }

    static GameObject StarFlight(Template light)
    {
        var root = new GameObject("AddXXTween", new RectTransform());
        var parent = UiKit.Stretched(root.transform, "Stars");
        var star = UiKit.Picture(parent, "Star", UISprites.Star, Color.White);
        star.raycastTarget = false;
        star.rectTransform.sizeDelta = new Vector2(150f, 150f);
        var tween = root.AddComponent<AddXXTween>();
        tween._starParent = parent;
        tween._starLight = light;
        // Read when the template is built, not when it is registered. With no controller or no
        // Award at that moment, Money stays null.
        tween.Money = UIController.HasInstance ? UIController.Instance.Award?.gameObject : null;
        return root;
    }

    /// <summary>A burst of gold glints.</summary>
    public static GameObject StarLight(float reach)
    {
        var root = new GameObject("StarLight", new RectTransform());
        ((RectTransform)root.transform).sizeDelta = new Vector2(20f, 20f);
        // Four large gold and four smaller white glints alternate. Only their size is set here;
        // the spread is given to the burst as its reach.
        for (int i = 0; i < 8; i++)
        {
            var glint = UiKit.Picture(root.transform, "Glint" + i, ScreenSprites.Sparkle, i % 2 == 0 ? ScreenPalette.Gold : Color.White);
            glint.raycastTarget = false;
            glint.rectTransform.sizeDelta = i % 2 == 0 ? new Vector2(56f, 56f) : new Vector2(36f, 36f);
        }
        var burst = root.AddComponent<UiBurst>();
        burst.reach = reach;
        return root;
    }

    static GameObject Bullet()
    {
        var img = UiKit.RootImage("Bullet", UISprites.Bullet);
        img.rectTransform.sizeDelta = new Vector2(24f, 64f);
        // A layout group, such as the fail screen's shell row, takes its sizes from the layout
        // element, so these repeat the 24 by 64 set above and should change with it.
        var le = img.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 24f;
        le.preferredHeight = 64f;
        return img.gameObject;
    }

    static GameObject Arrow()
    {
        var img = UiKit.RootImage("arrow", UISprites.Pointer);
        var rt = img.rectTransform;
        // Both anchors are at the bottom middle of the parent, so the arrow's position counts from
        // that edge and its size stays fixed.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(96f, 72f);
        return img.gameObject;
    }
}
