namespace Wildshot.Engine.UI;

/// <summary>Shows damage numbers through the running combat text system (nothing when there is none).</summary>
public static class CombatText
{
    public static void Show(float damage, Vector3 worldPosition, bool critical) =>
        CombatTextSystem.Instance?.Show(damage, worldPosition, critical);

    public static void Show(string text, Vector3 worldPosition, bool critical) =>
        CombatTextSystem.Instance?.Show(text, worldPosition, critical);

    /// <summary>Writes a number's text ahead, so its first showing makes none.</summary>
    public static void Prepare(int damage) => CombatTextSystem.Instance?.Prepare(damage);
}
