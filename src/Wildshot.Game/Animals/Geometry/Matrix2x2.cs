namespace Wildshot.Game.Animals;

/// <summary>A 2×2 matrix held row by row: m11, m12, m21, m22.</summary>
public sealed class Matrix2x2
{
    public readonly float[] elments = new float[4];

    public Matrix2x2() { }

    public Matrix2x2(float m11, float m12, float m21, float m22) => Reset(m11, m12, m21, m22);

    /// <summary>Entry at a 1-based row and column.</summary>
    public float this[int row, int column]
    {
        get => elments[Flat(row, column)];
        set => elments[Flat(row, column)] = value;
    }

    /// <summary>Entry at a flat index 0..3, row by row.</summary>
    public float this[int index]
    {
        get => elments[index];
        set => elments[index] = value;
    }

    public void Reset(float m11, float m12, float m21, float m22)
    {
        elments[0] = m11;
        elments[1] = m12;
        elments[2] = m21;
        elments[3] = m22;
    }

    public static Vector2 operator *(Matrix2x2 m, Vector2 v) => new(
        m.elments[0] * v.X + m.elments[1] * v.Y,
        m.elments[2] * v.X + m.elments[3] * v.Y);

    /// <summary>Multiplies the vector in place.</summary>
    public void MulVector(ref Vector2 v) => v = this * v;

    static int Flat(int row, int column)
    {
        if (row is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(row), row, "Rows are 1 or 2.");
        if (column is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(column), column, "Columns are 1 or 2.");
        return (row - 1) * 2 + column - 1;
    }
}
