using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>The colours of the menu and the hunt screens: dark forest glass, warm gold and blaze orange.</summary>
public static class ScreenPalette
{
    /// <summary>Bars and panels over the 3D scene.</summary>
    public static readonly Color Glass = new(0.06f, 0.09f, 0.07f, 0.72f);

    /// <summary>The face of pop-up cards.</summary>
    public static readonly Color Card = new(0.98f, 0.95f, 0.88f);
    public static readonly Color CardRim = new(0.36f, 0.25f, 0.14f);
    public static readonly Color CardHeader = new(0.30f, 0.46f, 0.22f);

    public static readonly Color Ink = new(0.17f, 0.13f, 0.09f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Blaze = new(0.98f, 0.49f, 0.12f);
    public static readonly Color Go = new(0.36f, 0.74f, 0.22f);
    public static readonly Color Danger = new(0.86f, 0.16f, 0.12f);
    public static readonly Color Gray = new(0.6f, 0.62f, 0.6f);
    public static readonly Color TabIdle = new(0.72f, 0.74f, 0.7f);
}
