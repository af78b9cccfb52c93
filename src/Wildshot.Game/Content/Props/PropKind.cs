namespace Wildshot.Game.Content.Props;

/// <summary>The kinds of scenery the art kit builds.</summary>
public enum PropKind
{
    Pine,
    Broadleaf,
    DeadTree,
    Bush,
    Log,
    Stump,
    GrassTuft,
    Flowers,
    Reeds,
    Cactus,
    Boulder,
    RockCluster,
}

/// <summary>What a kind of prop is to bullets, the spawner and navigation.</summary>
public static class PropKinds
{
    /// <summary>Rocks are "rock": spawns skip them and bullets strike them as stone.</summary>
    public static bool IsRock(PropKind kind) => kind is PropKind.Boulder or PropKind.RockCluster;

    /// <summary>Grass, flowers and reeds are looks only: nothing hits them.</summary>
    public static bool IsDecor(PropKind kind) => kind is PropKind.GrassTuft or PropKind.Flowers or PropKind.Reeds;

    /// <summary>Tall props a spawn ray would land on top of; they stay out of the spawn zone.</summary>
    public static bool IsTall(PropKind kind) => kind is PropKind.Pine or PropKind.Broadleaf or PropKind.DeadTree or PropKind.Cactus;
}
