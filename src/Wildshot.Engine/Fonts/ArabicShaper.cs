namespace Wildshot.Engine.Fonts;

/// <summary>
/// Joins Arabic letters: each letter becomes its isolated, final, initial or medial presentation
/// form by whether its neighbours join to it, and lam followed by alef becomes one ligature. Works
/// in logical (reading) order; the result is reordered for display afterwards.
/// </summary>
public static class ArabicShaper
{
    enum Joining : byte { None, Right, Dual, Causing, Transparent }

    // Letter → first presentation form (isolated) and whether it also has initial and medial forms.
    static readonly Dictionary<int, (int form, bool dual)> Forms = BuildForms();

    static Dictionary<int, (int, bool)> BuildForms()
    {
        var f = new Dictionary<int, (int, bool)>
        {
            [0x0622] = (0xFE81, false), [0x0623] = (0xFE83, false), [0x0624] = (0xFE85, false), [0x0625] = (0xFE87, false),
            [0x0626] = (0xFE89, true), [0x0627] = (0xFE8D, false), [0x0628] = (0xFE8F, true), [0x0629] = (0xFE93, false),
            [0x062A] = (0xFE95, true), [0x062B] = (0xFE99, true), [0x062C] = (0xFE9D, true), [0x062D] = (0xFEA1, true),
            [0x062E] = (0xFEA5, true), [0x062F] = (0xFEA9, false), [0x0630] = (0xFEAB, false), [0x0631] = (0xFEAD, false),
            [0x0632] = (0xFEAF, false), [0x0633] = (0xFEB1, true), [0x0634] = (0xFEB5, true), [0x0635] = (0xFEB9, true),
            [0x0636] = (0xFEBD, true), [0x0637] = (0xFEC1, true), [0x0638] = (0xFEC5, true), [0x0639] = (0xFEC9, true),
            [0x063A] = (0xFECD, true), [0x0641] = (0xFED1, true), [0x0642] = (0xFED5, true), [0x0643] = (0xFED9, true),
            [0x0644] = (0xFEDD, true), [0x0645] = (0xFEE1, true), [0x0646] = (0xFEE5, true), [0x0647] = (0xFEE9, true),
            [0x0648] = (0xFEED, false), [0x0649] = (0xFEEF, false), [0x064A] = (0xFEF1, true),
            [0x067E] = (0xFB56, true), [0x0686] = (0xFB7A, true), [0x0698] = (0xFB8A, false), [0x06A9] = (0xFB8E, true),
            [0x06AF] = (0xFB92, true), [0x06CC] = (0xFBFC, true),
        };
        return f;
    }

    static Joining JoiningOf(int c)
    {
        if (Forms.TryGetValue(c, out var f)) return f.dual ? Joining.Dual : Joining.Right;
        if (c == 0x0640) return Joining.Causing;
        if ((c >= 0x064B && c <= 0x065F) || c == 0x0670 || (c >= 0x06D6 && c <= 0x06ED)) return Joining.Transparent;
        return Joining.None;
    }

    /// <summary>Lam-alef ligature (isolated form) for the alef that follows a lam, or 0.</summary>
    static int LamAlef(int alef) => alef switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };

    public static bool NeedsShaping(ReadOnlySpan<int> text)
    {
        foreach (int c in text)
            if (c >= 0x0600 && c <= 0x06FF) return true;
        return false;
    }

    /// <summary>Writes the shaped text of <paramref name="text"/> into <paramref name="output"/> (cleared first).</summary>
    public static void Shape(IReadOnlyList<int> text, List<int> output)
    {
        output.Clear();
        int n = text.Count;
        for (int i = 0; i < n; i++)
        {
            int c = text[i];
            var type = JoiningOf(c);
            if (type != Joining.Right && type != Joining.Dual)
            {
                output.Add(c);
                continue;
            }
            bool joinsBefore = JoinsToNext(Previous(text, i));
            int nextIndex = NextIndex(text, i);
            int next = nextIndex < n ? text[nextIndex] : -1;

            if (c == 0x0644 && next >= 0 && LamAlef(next) != 0)
            {
                output.Add(LamAlef(next) + (joinsBefore ? 1 : 0));
                // Marks between lam and alef stay; the alef itself is now part of the ligature.
                for (int k = i + 1; k < nextIndex; k++) output.Add(text[k]);
                i = nextIndex;
                continue;
            }

            bool joinsAfter = type == Joining.Dual && next >= 0 && JoinsToPrevious(next);
            var (form, _) = Forms[c];
            int offset = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            output.Add(form + offset);
        }
    }

    static int Previous(IReadOnlyList<int> text, int i)
    {
        for (int k = i - 1; k >= 0; k--)
            if (JoiningOf(text[k]) != Joining.Transparent) return text[k];
        return -1;
    }

    static int NextIndex(IReadOnlyList<int> text, int i)
    {
        for (int k = i + 1; k < text.Count; k++)
            if (JoiningOf(text[k]) != Joining.Transparent) return k;
        return text.Count;
    }

    static bool JoinsToNext(int c) => c >= 0 && JoiningOf(c) is Joining.Dual or Joining.Causing;

    static bool JoinsToPrevious(int c) => JoiningOf(c) is Joining.Dual or Joining.Right or Joining.Causing;
}
