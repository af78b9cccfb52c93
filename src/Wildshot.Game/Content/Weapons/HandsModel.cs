using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// Gloved hands with jacket sleeves, in the frame of what they hold (+Z along the gun). The right
/// hand closes round a grip at its origin; the left hand cups a fore-end from below.
/// </summary>
public static class HandsModel
{
    /// <summary>The grip hand; its forearm runs back, down and out to the right.</summary>
    public static Mesh RightHand(WeaponPalette p, float gripTilt)
    {
        var k = new GunKit();
        // Palm and the fingers wrapped round the grip's front.
        k.TiltedBox(new Vector3(0.012f, -0.005f, -0.012f), new Vector3(0.046f, 0.07f, 0.05f), gripTilt, p.Glove);
        k.TiltedBox(new Vector3(0f, -0.01f, 0.022f), new Vector3(0.05f, 0.062f, 0.022f), gripTilt, p.GloveDark);
        // Trigger finger along the guard and the thumb over the top.
        k.Box(new Vector3(0.018f, 0.01f, 0.04f), new Vector3(0.014f, 0.014f, 0.045f), p.Glove);
        k.TiltedBox(new Vector3(-0.022f, 0.026f, 0.012f), new Vector3(0.016f, 0.016f, 0.05f), -10f, p.Glove, 12f);
        // Wrist, cuff and forearm.
        Forearm(k, p, new Vector3(0.02f, -0.03f, -0.04f), new Vector3(0.13f, -0.2f, -0.34f));
        return k.ToMesh("Right Hand");
    }

    /// <summary>The supporting hand under a fore-end; its forearm runs back, down and out to the left.</summary>
    public static Mesh LeftHand(WeaponPalette p, float width)
    {
        var k = new GunKit();
        float side = width * 0.5f + 0.008f;
        k.Box(new Vector3(0f, -0.02f - width * 0.35f, 0f), new Vector3(width + 0.02f, 0.022f, 0.075f), p.Glove);
        k.Box(new Vector3(side, -0.006f, 0.004f), new Vector3(0.016f, width * 0.9f + 0.02f, 0.07f), p.GloveDark);
        k.Box(new Vector3(-side, -0.01f, -0.01f), new Vector3(0.016f, width * 0.7f, 0.05f), p.Glove);
        Forearm(k, p, new Vector3(-0.015f, -0.04f - width * 0.35f, -0.035f), new Vector3(-0.2f, -0.26f, -0.3f));
        return k.ToMesh("Left Hand");
    }

    static void Forearm(GunKit k, WeaponPalette p, Vector3 wrist, Vector3 elbow)
    {
        var along = elbow - wrist;
        float length = along.Length();
        var d = along / length;
        float pitch = MathF.Asin(d.Y) * Mathf.Rad2Deg;
        float yaw = MathF.Atan2(-d.X, -d.Z) * Mathf.Rad2Deg;
        var mid = wrist + along * 0.5f;
        k.TiltedBox(wrist + d * 0.02f, new Vector3(0.048f, 0.044f, 0.05f), pitch, p.Glove, yaw);
        k.TiltedBox(wrist + d * 0.065f, new Vector3(0.062f, 0.058f, 0.04f), pitch, p.Cuff, yaw);
        k.TiltedBox(mid + d * 0.04f, new Vector3(0.072f, 0.07f, length - 0.06f), pitch, p.Sleeve, yaw);
    }
}
