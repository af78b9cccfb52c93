using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>The leaderboard's own pictures, painted in code like the other menu icons.</summary>
public static class RankSprites
{
    static readonly Lazy<Sprite> up = new(() =>
    {
        var p = new SpritePainter("rank_up", 128, 128);
        p.Fill(SpritePainter.Polygon(new(64, 8), new(118, 66), new(84, 66), new(84, 120), new(44, 120), new(44, 66), new(10, 66)), Color.White);
        return SpriteAtlas.Pack(p.Finish());
    });

    /// <summary>An arrow pointing up (white; tinted by its image): the place improved.</summary>
    public static Sprite Up => up.Value;
}
