using Wildshot.Engine;

namespace Wildshot.Game.Battle;

/// <summary>
/// The shooting point of a level scene: when the scene comes up it turns and moves the scene
/// camera there and starts the spawner on the same object.
/// </summary>
public sealed class PlayerPointReset : Behaviour
{
    public static PlayerPointReset? _instance;
    public GameObject? pointTran;
    /// <summary>Element 0 is the shooting point.</summary>
    public List<GameObject> transforms = new();
    public Vector3 M_ExitPoint;
    public bool hasin;

    /// <summary>The shooting point of the scene now loaded, or null.</summary>
    public static PlayerPointReset? Current =>
        _instance != null && _instance.Alive && _instance.gameObject.World == World.Current ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (hasin) return;
        hasin = true;
        var point = transforms[0];
        M_ExitPoint = point.transform.position;
        var manager = GameManager.Instance;
        if (manager.sceneCamera != null) manager.sceneCamera.transform.rotation = point.transform.rotation;
        manager.ResetPoint(M_ExitPoint);
        GetComponent<WaveManager>()?.M_Start(point);
    }
}
