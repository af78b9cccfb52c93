using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;
using Wildshot.Game.Weapons;

namespace Wildshot.Bench.Battle;

/// <summary>
/// A first-hour player at the mouse, with a person's limits: it only knows the animals it can see
/// on screen (and, for the others, the side the hunt's arrows point to), it takes a reaction time
/// before it starts to move after a new target or a shot, it moves the pointer no faster than a
/// hand does, and its aim is off by an error that grows with how fast the target crosses the
/// screen. It fires once its sight has settled and the scope names an animal, and re-aims (a new
/// error) when it settles beside one. Everything goes through the scripted input, as a mouse would.
/// </summary>
public sealed class HumanHunter : Behaviour
{
    /// <summary>Seconds from seeing a new target (or firing) to the hand moving; mean and spread.</summary>
    public float reactionMean = 0.45f, reactionSpread = 0.1f;

    /// <summary>Aim error in pixels at 720 lines: a still target's, and the share of the target's screen speed (px/s) that adds to it.</summary>
    public float baseError = 5f, errorPerSpeed = 0.22f;

    /// <summary>Fastest pointer move, pixels a second at 720 lines, and the share of the gap to the aim point closed a second.</summary>
    public float handSpeed = 900f, closeRate = 4f;

    /// <summary>Seconds on one target before the player gives up on a clean shot and fires anyway.</summary>
    public float patience = 5f;

    public ScriptedInput input = null!;
    public int fired { get; private set; }

    readonly System.Random random;
    GameObject? target;
    IEnemyInfo? targetInfo;
    Collider? targetBody;
    Vector2 pointer, aimError, lastTargetScreen;
    bool held, haveLast;
    float waitUntil, onTargetFor, settledFor, clock;
    readonly List<GameObject> hidden = new();
    readonly List<int> hiddenSides = new();

    public HumanHunter() => random = new System.Random(GameRandom.Range(0, int.MaxValue));

    float Scale => Screen.height / 720f;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        clock += dt;
        var manager = GameManager.Instance;
        var weapon = manager.nowWeapon;
        if (manager.gameState != GameState.Battle || weapon?.gunCamera == null || weapon.animator == null
            || manager.BulletNumber <= 0 || Time.timeScale < 1f || weapon.isReloading || UIManager.Instance.panelStack.Count == 0
            || UIManager.Instance.panelStack.Peek() is not BattlePanel)
        {
            LetGo();
            return;
        }
        if (clock < waitUntil) return;
        var cam = weapon.gunCamera;
        if (target == null || !IsAlive() || !Visible(cam, Body()))
        {
            Choose(NearestVisible(cam));
            if (target == null)
            {
                Search(cam);
                return;
            }
            // A new animal in view: the hand reacts after a moment.
            React();
            return;
        }
        // The danger sign is up: a charging animal in view comes before the one in the sight.
        if (targetInfo?.state != AnimalState.runtoattack && NearestVisible(cam) is { } charger
            && charger.GetComponent<IEnemyInfo>()!.state == AnimalState.runtoattack)
        {
            Choose(charger);
            React();
            return;
        }
        if (!held)
        {
            pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
            input.Press(pointer);
            held = true;
            return;
        }

        var screen = cam.WorldToScreenPoint(Body());
        var now = new Vector2(screen.X, screen.Y);
        float speed = haveLast && dt > 0f ? (now - lastTargetScreen).Length() / dt : 0f;
        lastTargetScreen = now;
        haveLast = true;
        var sight = Sight(weapon, cam);
        var error = now + aimError - sight;
        // The hand closes a share of the gap each moment (the view follows it with a lag), never faster than a hand can.
        var move = error * (1f - MathF.Exp(-closeRate * dt));
        float step = handSpeed * Scale * dt;
        if (move.Length() > step) move = Vector2.Normalize(move) * step;
        pointer = Vector2.Clamp(pointer + move, new Vector2(Screen.width * 0.03f, Screen.height * 0.05f), new Vector2(Screen.width * 0.97f, Screen.height * 0.95f));
        input.MovePointer(pointer);

        onTargetFor += dt;
        settledFor = error.Length() < 3f * Scale ? settledFor + dt : 0f;
        var state = weapon.animator.GetCurrentAnimatorStateInfo(0);
        bool raised = state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
        if (!raised) return;
        bool named = manager.targetEnemyInfo != null;
        if ((named && settledFor >= 0.15f) || onTargetFor > patience)
        {
            LetGo();
            fired++;
            React();
            return;
        }
        // Settled beside the animal: look again and aim anew.
        if (settledFor > 0.5f)
        {
            aimError = DrawError(speed);
            settledFor = 0f;
        }
    }

    void React()
    {
        waitUntil = clock + MathF.Max(0.2f, reactionMean + Gaussian() * reactionSpread);
        onTargetFor = 0f;
        settledFor = 0f;
        haveLast = false;
        aimError = DrawError(0f);
    }

    Vector2 DrawError(float speed)
    {
        float sigma = (baseError + errorPerSpeed * speed / Scale) * Scale;
        return new Vector2(Gaussian() * sigma, Gaussian() * sigma);
    }

    // Nothing in view: hold the pointer at the edge the arrows point to, which turns the view that way.
    void Search(Camera cam)
    {
        var spawner = WaveManager.Current;
        if (spawner == null) return;
        spawner.GetAllInvisibleAliveEnemys(hidden, hiddenSides);
        int left = 0, right = 0;
        foreach (int h in hiddenSides)
            if (h < 0) left++;
            else right++;
        if (left + right == 0)
        {
            LetGo();
            return;
        }
        float x = left > right ? Screen.width * 0.05f : Screen.width * 0.95f;
        if (!held)
        {
            pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
            input.Press(pointer);
            held = true;
            return;
        }
        float step = handSpeed * Scale * Time.unscaledDeltaTime;
        pointer.X += Math.Clamp(x - pointer.X, -step, step);
        input.MovePointer(pointer);
    }

    bool IsAlive() => target != null && target.Alive && targetInfo != null && targetInfo.state != AnimalState.die;

    static bool Visible(Camera cam, Vector3 point)
    {
        var p = cam.WorldToScreenPoint(point);
        return p.Z > 0f && p.X >= 0f && p.X <= Screen.width && p.Y >= 0f && p.Y <= Screen.height;
    }

    /// <summary>The nearest animal on screen; one charging at the player comes first.</summary>
    GameObject? NearestVisible(Camera cam)
    {
        var animals = WaveManager.Current?.GetAllAliveEnemy();
        if (animals == null) return null;
        var eye = cam.transform.position;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var a in animals)
        {
            var info = a.GetComponent<IEnemyInfo>()!;
            if (!Visible(cam, BodyOf(a))) continue;
            float score = Vector3.Distance(a.transform.position, eye)
                + (info.isbird ? 40f : 0f) - (info.state == AnimalState.runtoattack ? 1000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = a;
            }
        }
        return best;
    }

    void Choose(GameObject? animal)
    {
        target = animal;
        targetInfo = animal?.GetComponent<IEnemyInfo>();
        targetBody = animal == null ? null : BodyCollider(animal);
    }

    static Collider? BodyCollider(GameObject animal)
    {
        foreach (var c in animal.GetComponents<Collider>())
            if (!c.isTrigger) return c;
        return null;
    }

    static Vector3 BodyOf(GameObject animal) =>
        BodyCollider(animal) is { } c ? c.bounds.center : animal.transform.position + Vector3.UnitY * 0.5f;

    Vector3 Body() => targetBody != null ? targetBody.bounds.center : target!.transform.position + Vector3.UnitY * 0.5f;

    static Vector2 Sight(WeaponScript weapon, Camera cam)
    {
        if (weapon.weaponType == WeaponType.SR || weapon.redpoint == null) return new Vector2(Screen.width / 2f, Screen.height / 2f);
        var p = cam.WorldToScreenPoint(weapon.redpoint.transform.position);
        return new Vector2(p.X, p.Y);
    }

    void LetGo()
    {
        if (!held) return;
        input.Release();
        held = false;
    }

    float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
