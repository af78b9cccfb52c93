using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Battle;

/// <summary>A start-up object: loads the game-database resource and lives across scene loads.</summary>
public sealed class MyGame : Behaviour
{
    public const string GameDBPath = "AssetsBundle/Data";

    public static GameDB? GameDB;
    public bool IsEmptyData;

    protected override void Awake()
    {
        GameDB = Resources.Load<GameDB>(GameDBPath);
        DontDestroyOnLoad(gameObject);
    }
}
