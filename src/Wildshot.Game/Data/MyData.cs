namespace Wildshot.Game.Data;

/// <summary>
/// The gameplay database: animal kinds, levels and weapons, read once from the position-based
/// tables. Levels past the table are generated on demand from the level 30 places earlier, so
/// the list of levels never ends.
/// </summary>
public static class MyData
{
    public const string EnemyTable = "EnemyData";
    public const string SceneTable = "ScendData";
    public const string WeaponTable = "WeaponData";

    /// <summary>Levels are generated this many at a time, each from the level this many before it.</summary>
    public const int BatchSize = 30;

    /// <summary>
    /// The last level there is. Generated levels are kept in memory, so a bound keeps a stored level
    /// number from building levels until memory runs out; nobody plays ten thousand levels.
    /// </summary>
    public const int MaxLevel = 10_000;

    /// <summary>Animals one level sends: more take the spawner and every frame with them.</summary>
    public const int MaxAnimalsPerLevel = 100;

    /// <summary>A magazine the battle screen can show bullet by bullet.</summary>
    public const int MaxMagazine = 100;

    const int EnemyColumns = 14;
    const int SceneColumns = 9;
    const int WeaponColumns = 8;

    public static MyEnemyData[]? myenemydatas { get; private set; }

    /// <summary>Position n-1 holds level n; grows as levels are generated.</summary>
    public static List<MySceneData> myscenedatas { get; private set; } = new();

    public static MyWeaponData[]? myweapondatas { get; private set; }

    // Kept to name the line and column of a template that turns out missing.
    static DataTable? enemyTable, weaponTable;

    /// <summary>Loads the three tables, unless they are loaded already.</summary>
    public static void InitMyData()
    {
        if (myenemydatas != null) return;
        LoadTables(TableText.Load(EnemyTable), TableText.Load(SceneTable), TableText.Load(WeaponTable));
    }

    /// <summary>
    /// Replaces the tables with the ones in these texts (start-up, tools, tests). Nothing changes
    /// when a table breaks its rules.
    /// </summary>
    public static void LoadTables(string enemyCsv, string sceneCsv, string weaponCsv)
    {
        var enemies = ReadEnemies(enemyCsv);
        var scenes = ReadScenes(sceneCsv, enemies);
        var weapons = ReadWeapons(weaponCsv);
        myenemydatas = enemies;
        myscenedatas = scenes;
        myweapondatas = weapons;
        enemyTable = Check(EnemyTable, enemyCsv, EnemyColumns);
        weaponTable = Check(WeaponTable, weaponCsv, WeaponColumns);
    }

    /// <summary>
    /// Every animal and weapon must name a template the game has; found at start-up with the
    /// table, line and column, not at a spawn or a Play.
    /// </summary>
    public static void CheckTemplates(Func<string, bool> hasTemplate)
    {
        InitMyData();
        for (int r = 0; r < Enemies.Length; r++)
        {
            var e = Enemies[r];
            string path = e.bird ? Battle.WaveManager.BirdFolder + e.name : Battle.WaveManager.GroundAnimalFolder + e.name + "_fixed";
            if (!hasTemplate(path)) throw enemyTable!.Row(r).Fault(2, $"no animal template \"{path}\" for \"{e.name}\"");
        }
        for (int r = 0; r < Weapons.Length; r++)
        {
            string path = Battle.GameManager.WeaponFolder + Weapons[r].prefab_name;
            if (!hasTemplate(path)) throw weaponTable!.Row(r).Fault(7, $"no weapon template \"{path}\"");
        }
    }

    public static int EnemyMaxCount => Enemies.Length;

    /// <summary>The largest animal id; 0 for an empty table.</summary>
    public static int EnemyMaxID
    {
        get
        {
            int max = 0;
            foreach (var e in Enemies) max = Math.Max(max, e.id);
            return max;
        }
    }

    public static MyEnemyData? GetEnemyDataByID(int id)
    {
        foreach (var e in Enemies)
            if (e.id == id) return e;
        return null;
    }

    /// <summary>Level id (1 to MaxLevel), generating levels as needed.</summary>
    public static MySceneData GetSceneDataByID(int id)
    {
        if (id == 0) throw new ArgumentException("id is 0");
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "level numbers start at 1");
        if (id > MaxLevel) throw new ArgumentOutOfRangeException(nameof(id), id, $"the last level is {MaxLevel}");
        InitMyData();
        while (myscenedatas.Count < id) AddGeneratedBatch();
        return myscenedatas[id - 1];
    }

    /// <summary>Levels held at the moment.</summary>
    public static int SceneDataMaxID()
    {
        InitMyData();
        return myscenedatas.Count;
    }

    public static MyWeaponData? GetMyWeaponDataByID(int id)
    {
        foreach (var w in Weapons)
            if (w.id == id) return w;
        return null;
    }

    /// <summary>The largest weapon id; 0 for an empty table.</summary>
    public static int WeaponMaxID
    {
        get
        {
            int max = 0;
            foreach (var w in Weapons) max = Math.Max(max, w.id);
            return max;
        }
    }

    static MyEnemyData[] Enemies
    {
        get
        {
            InitMyData();
            return myenemydatas!;
        }
    }

    static MyWeaponData[] Weapons
    {
        get
        {
            InitMyData();
            return myweapondatas!;
        }
    }

    // Each new level repeats the one 30 before it, a little harder, without a trophy.
    static void AddGeneratedBatch()
    {
        int held = myscenedatas.Count;
        for (int i = 0; i < BatchSize; i++)
        {
            int n = held + i + 1;
            var source = myscenedatas[n - BatchSize - 1];
            myscenedatas.Add(new MySceneData
            {
                id = n,
                atkMax = source.atkMax + 10,
                atkRatio = Math.Min(source.atkRatio + 3, 100),
                count = Math.Min(source.count + 1, 15),
                dir = Math.Min(source.dir + 5, 80f),
                pointIndex = source.pointIndex,
                Scene = source.Scene,
                RateLevel = 10,
                TrophyLevel = 0,
                scorepercent = 1f,
            });
        }
    }

    static DataTable Check(string name, string csv, int columns)
    {
        var table = DataTable.Check(TableText.Path(name), ReadCSV.ReadLines(csv));
        table.RequireColumns(columns);
        return table;
    }

    static MyEnemyData[] ReadEnemies(string csv)
    {
        var table = Check(EnemyTable, csv, EnemyColumns);
        if (table.Records.Count == 0) throw DataTableException.ForFile(table.File, "expected at least one animal kind, found none");
        var result = new MyEnemyData[table.Records.Count];
        for (int r = 0; r < result.Length; r++)
        {
            var row = table.Row(r);
            result[r] = new MyEnemyData
            {
                id = row.Int(0),
                atk = row.Int(1),
                name = row.Name(2),
                chineseName = row.Text(3),
                fleeRatio = row.Int(4),
                attackRatio = row.Int(5),
                maxHp = row.Int(6, min: 1),
                bird = row.Int(7) == 1,
                describe = row.Text(8),
                englishName = row.Text(9),
                money = row.Int(10, min: 0),
                big = row.Int(11) == 1,
                foods = row.Members<MyEnemyData.Food>(12),
                baseScale = row.Float(13, above: 0f),
            };
        }
        return result;
    }

    static List<MySceneData> ReadScenes(string csv, MyEnemyData[] enemies)
    {
        var table = Check(SceneTable, csv, SceneColumns);
        if (table.Records.Count < BatchSize)
            throw DataTableException.ForFile(table.File, $"expected at least {BatchSize} levels (later levels are made from the {BatchSize} before them), found {table.Records.Count}");
        int weakest = int.MaxValue;
        foreach (var e in enemies) weakest = Math.Min(weakest, e.atk);

        var result = new List<MySceneData>(table.Records.Count);
        for (int r = 0; r < table.Records.Count; r++)
        {
            var row = table.Row(r);
            int id = row.Int(0);
            if (id != r + 1) throw row.Fault(0, $"expected level number {r + 1} (its position in the table), found \"{row.Text(0)}\"");
            int atkMax = row.Int(1);
            if (atkMax < weakest) throw row.Fault(1, $"expected at least {weakest}, the atk of the weakest animal, so that some animal is admitted; found \"{row.Text(1)}\"");
            result.Add(new MySceneData
            {
                id = id,
                atkMax = atkMax,
                count = row.Int(2, min: 1, max: MaxAnimalsPerLevel),
                atkRatio = row.Int(3),
                dir = row.Float(4, above: 0f),
                TrophyLevel = row.Int(5, min: 0),
                Scene = row.Int(6),
                pointIndex = row.Int(7),
                scorepercent = row.Float(8, above: 0f, atMost: 1f),
                RateLevel = 5,
            });
        }
        return result;
    }

    static MyWeaponData[] ReadWeapons(string csv)
    {
        var table = Check(WeaponTable, csv, WeaponColumns);
        if (table.Records.Count == 0) throw DataTableException.ForFile(table.File, "expected at least one weapon, found none");
        var result = new MyWeaponData[table.Records.Count];
        for (int r = 0; r < result.Length; r++)
        {
            var row = table.Row(r);
            int id = row.Int(0);
            if (id != r) throw row.Fault(0, $"expected weapon id {r} (its position in the table, from 0), found \"{row.Text(0)}\"");
            result[r] = new MyWeaponData
            {
                id = id,
                name = row.Name(1),
                bulletCount = row.Int(2, min: 1, max: MaxMagazine),
                power = row.Float(3, above: 0f),
                money = row.Int(4, min: 0),
                Type = row.Member<WeaponType>(5).ToString(),
                influenceLength = row.Float(6, above: 0f),
                prefab_name = row.Name(7),
            };
        }
        return result;
    }
}
