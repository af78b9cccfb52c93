using System.Runtime.CompilerServices;

namespace Wildshot.Engine.UI;

/// <summary>
/// A glyph sheet drawn as its letters' rims: each quad, grown by the rim's reach, takes the sheet's coverage at
/// the four diagonal offsets its vertices carry (<see cref="UiVertex.rim"/>) and blends the rim colour once.
/// The same pixels as four shifted copies of the letter, which cost software GL four blended quads.
/// </summary>
public sealed class GlyphRims : ITexture
{
    static readonly ConditionalWeakTable<ITexture, GlyphRims> Made = new();

    /// <summary>
    /// The farthest a rim may reach, in sheet texels: raylib leaves 2 × 4 texels between the sheet's glyphs, so
    /// samples that far past a letter's quad still read nothing of its neighbours (a larger rim draws the copies).
    /// </summary>
    public const float MaxReachTexels = 3f;

    GlyphRims(ITexture sheet) => Sheet = sheet;

    public ITexture Sheet { get; }

    public int width => Sheet.width;
    public int height => Sheet.height;

    public static GlyphRims Of(ITexture sheet) => Made.GetValue(sheet, static s => new GlyphRims(s));
}
