using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>The trophy page's own pictures, painted in code like the other menu icons.</summary>
public static class TrophySprites
{
    static readonly Lazy<Sprite> tab = new(() =>
    {
        var p = new SpritePainter("tab_trophies", 128, 128);
        // A cup with two handles on a stem and a foot.
        p.Fill(SpritePainter.Subtract(SpritePainter.Circle(64, 30, 40), SpritePainter.RoundedRect(0, 0, 128, 22, 0)), Color.White);
        p.Fill(SpritePainter.Subtract(SpritePainter.Ring(26, 40, 15, 7), SpritePainter.RoundedRect(30, 0, 70, 128, 0)), Color.White);
        p.Fill(SpritePainter.Subtract(SpritePainter.Ring(102, 40, 15, 7), SpritePainter.RoundedRect(28, 0, 70, 128, 0)), Color.White);
        p.Fill(SpritePainter.RoundedRect(56, 66, 16, 30, 4), Color.White);
        p.Fill(SpritePainter.RoundedRect(34, 96, 60, 16, 6), Color.White);
        return SpriteAtlas.Pack(p.Finish());
    });

    static readonly Lazy<Sprite> padlock = new(() =>
    {
        var p = new SpritePainter("padlock", 128, 128);
        p.Fill(SpritePainter.Subtract(SpritePainter.Ring(64, 50, 28, 10), SpritePainter.RoundedRect(0, 52, 128, 80, 0)), Color.White);
        p.Fill(SpritePainter.Union(SpritePainter.RoundedRect(28, 46, 10, 14, 3), SpritePainter.RoundedRect(90, 46, 10, 14, 3)), Color.White);
        p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(22, 56, 84, 62, 12), SpritePainter.Circle(64, 82, 9)), Color.White);
        return SpriteAtlas.Pack(p.Finish());
    });

    /// <summary>The Trophies tab's icon (white; tinted by the tab).</summary>
    public static Sprite Tab => tab.Value;

    /// <summary>A closed padlock (white), on trophies not yet won.</summary>
    public static Sprite Padlock => padlock.Value;
}
