/*
 * Feeds randomly damaged copies of the authored tables to the loaders and checks how each load
 * ends. Mutate edits one or two lines of a table, mostly through MutateLine, and the test then
 * loads that table among otherwise authored ones. A load may succeed or throw a DataTableException
 * that names the table; any other exception fails the test. The fixed seed makes a reported case
 * number repeatable.
 */
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Data;

/// <summary>
/// Thousands of damaged table lines: each load ends in usable tables or a DataTableException
/// naming the file, never another exception.
/// </summary>
public class TableMutationTests
{
    const int Cases = 3000;
    static readonly string[] Inserts = { ",", "|", "-", "9", "x", " ", "\t", "\r", ".", "e", "\"", "0", "99999999999", "NaN", "" };

    static string MutateLine(Random random, string line)
    {
        // Split gives at least one cell even for an empty line, so the index drawn next is valid.
        var cells = line.Split(',').ToList();
        int c = random.Next(cells.Count);
        switch (random.Next(8))
        {
            case 0:
                // An empty line has no character to replace, and slicing from position 1 would
                // throw here in the test itself.
                if (line.Length == 0) return line;
                int at = random.Next(line.Length);
                // The chosen character is replaced, not pushed along: "12,5" at position 1 with
                // "x" gives "1x,5", and the empty insert deletes it.
                return line[..at] + Inserts[random.Next(Inserts.Length)] + line[(at + 1)..];
            case 1: cells[c] = ""; break;
            case 2: cells.RemoveAt(c); break;
            case 3: cells.Insert(c, Inserts[random.Next(Inserts.Length)]); break;
            case 4: (cells[c], cells[0]) = (cells[0], cells[c]); break;
            case 5: cells[c] = Inserts[random.Next(Inserts.Length)]; break;
            case 6: cells[c] = cells[c].ToUpperInvariant(); break;
            default: cells[c] += cells[random.Next(cells.Count)]; break;
        }
        return string.Join(",", cells);
    }

    static string Mutate(Random random, string table)
    {
        var lines = table.Split('\n').ToList();
        int edits = 1 + random.Next(2);
        for (int e = 0; e < edits; e++)
        {
            int i = random.Next(lines.Count);
            switch (random.Next(10))
            {
                case 0: lines.Insert(i, lines[random.Next(lines.Count)]); break;
                case 1: lines.RemoveAt(i); break;
                default: lines[i] = MutateLine(random, lines[i]); break;
            }
            // A second edit would index into an empty list once the only line has been removed.
            if (lines.Count == 0) break;
        }
        return string.Join("\n", lines);
    }

    [Fact]
    public void DamagedTableLinesEndInLoadedTablesOrOneClearError()
    {
        using var w = new TableWorld();
        var authored = TableWorld.AllTables.ToDictionary(n => n, TableWorld.Authored);
        var random = new Random(31337);
        int loaded = 0, refused = 0;
        for (int i = 0; i < Cases; i++)
        {
            string name = TableWorld.AllTables[random.Next(TableWorld.AllTables.Length)];
            string text = Mutate(random, authored[name]);
            var tables = new Dictionary<string, string>(authored) { [name] = text };
            try
            {
                // These three tables are loaded together from their texts, while the others are
                // read through the asset registered under their name.
                if (name is MyData.EnemyTable or MyData.SceneTable or MyData.WeaponTable)
                {
                    MyData.LoadTables(tables[MyData.EnemyTable], tables[MyData.SceneTable], tables[MyData.WeaponTable]);
                    var far = MyData.GetSceneDataByID(100);
                    Assert.Contains(MyData.myenemydatas!, a => a.atk <= far.atkMax);
                }
                else
                {
                    w.Put(name, text);
                    DataManager.CheckTables();
                    // Puts the authored text back so that the next case has one damaged table, not
                    // a pile of them.
                    w.Put(name, authored[name]);
                }
                loaded++;
            }
            catch (DataTableException e)
            {
                Assert.Equal("Datas/" + name, e.File);
                Assert.StartsWith("Data table Datas/" + name, e.Message);
                if (e.Line > 0) Assert.Contains($"line {e.Line}", e.Message);
                Assert.Contains("expected", e.Message);
                // The throw jumped over the restore in the try block, so it is repeated here.
                w.Put(name, authored[name]);
                refused++;
            }
            catch (Exception e)
            {
                // Failed asserts from the try block land here too, and so are reported with the
                // case number and the damaged text.
                Assert.Fail($"case {i} ({name}): {e.GetType().Name}: {e.Message}\n{text}");
            }
        }
        // With 3000 cases both counts must pass 300, which shows that the damage is neither mostly
        // harmless nor nearly always fatal.
        Assert.True(loaded > Cases / 10 && refused > Cases / 10, $"loaded {loaded}, refused {refused}");
    }
}
