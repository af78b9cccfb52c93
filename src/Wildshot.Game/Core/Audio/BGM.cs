using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>
/// A scene's music object: starts its loop at creation and, when IsSingle is set, plays an
/// extra ambient sound every 15 or 30 seconds (drawn afresh each time).
/// </summary>
public sealed class BGM : Behaviour
{
    public AudioSource? audioso;
    public bool IsSingle;
    public AudioSource? audioSingle;
    public float timer;
    public int intOneToThree;

    protected override void Awake()
    {
        if (audioso != null) audioso.Play();
    }

    protected override void Start() => intOneToThree = GameRandom.Range(0, 2);

    protected override void Update()
    {
        if (!IsSingle) return;
        timer += Time.deltaTime;
        if (timer <= 15 * intOneToThree + 15) return;
        if (audioSingle != null) audioSingle.Play();
        timer = 0f;
        intOneToThree = GameRandom.Range(0, 2);
    }
}
