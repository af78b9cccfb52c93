/*
 * Groups the colours the mesh builders paint with: five given per weapon, four for the hands and
 * sleeves, and a set of shared named colours that WeaponDesigns mixes into its rows.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The colours of one weapon and of the hands that hold it.</summary>
public sealed record WeaponPalette(Color Metal, Color MetalDark, Color Stock, Color StockDark, Color Accent)
{
    /// <summary>
    /// The table's rows leave these four at their defaults, so the hands look alike on each weapon.
    /// </summary>
    public Color Glove { get; init; } = new(0.27f, 0.19f, 0.13f);
    public Color GloveDark { get; init; } = new(0.19f, 0.13f, 0.09f);
    public Color Sleeve { get; init; } = new(0.33f, 0.37f, 0.24f);
    public Color Cuff { get; init; } = new(0.93f, 0.45f, 0.1f);

    public static readonly Color Blued = new(0.27f, 0.29f, 0.33f);
    public static readonly Color Gunmetal = new(0.4f, 0.41f, 0.44f);
    public static readonly Color Black = new(0.18f, 0.18f, 0.2f);
    public static readonly Color Steel = new(0.62f, 0.63f, 0.66f);
    public static readonly Color Brass = new(0.78f, 0.6f, 0.25f);
    public static readonly Color Walnut = new(0.45f, 0.25f, 0.12f);
    public static readonly Color WalnutDark = new(0.31f, 0.16f, 0.07f);
    public static readonly Color Rubber = new(0.11f, 0.11f, 0.11f);
}
