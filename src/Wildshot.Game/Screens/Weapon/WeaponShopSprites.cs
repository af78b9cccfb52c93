/*
 * Paints the two card sprites in code, each on the first read of its property, after which the
 * Lazy value hands back the same packed sprite.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>The backgrounds of a shop entry, nine-sliced: a cream card for sale, a gold-rimmed green one once owned.</summary>
public static class WeaponShopSprites
{
    /// <summary>
    /// A border of 40 exceeds the outer corner radius of 30, so the curves stay in the unstretched
    /// corners and 48 pixels remain to stretch.
    /// </summary>
    const int Size = 128, Border = 40;

    static readonly Lazy<Sprite> notGot = Card("weapon_notgot", new Color(0.36f, 0.25f, 0.14f), new Color(1f, 0.97f, 0.9f), new Color(0.9f, 0.84f, 0.72f));
    static readonly Lazy<Sprite> got = Card("weapon_got", new Color(0.93f, 0.7f, 0.16f), new Color(0.88f, 0.96f, 0.78f), new Color(0.62f, 0.8f, 0.5f));

    public static Sprite NotGot => notGot.Value;
    public static Sprite Got => got.Value;

    static Lazy<Sprite> Card(string name, Color rim, Color top, Color bottom) => new(() =>
    {
        var p = new SpritePainter(name, Size, Size);
        p.Fill(SpritePainter.RoundedRect(0, 0, Size, Size, 30), rim);
        p.Fill(SpritePainter.RoundedRect(7, 7, Size - 14, Size - 14, 24), p.VerticalGradient(top, bottom, 7, Size - 7));
        return SpriteAtlas.Pack(p.Finish(), new Vector4(Border), name);
    });
}
