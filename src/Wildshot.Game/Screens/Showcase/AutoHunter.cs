using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Screens;

/// <summary>
/// A player at the controls, for showcases, benchmarks and end-to-end tests: presses Play when
/// asked, answers a bait-can offer (takes a free gift, turns down a video), then holds the pointer in the middle of the screen and drags
/// until the sight sits on the nearest animal's body, waits for the scope, and lets go to fire.
/// With <see cref="mouseAim"/> it plays the mouse-aiming scheme instead: it moves the mouse to turn,
/// holds the right button for the scope and presses the left one to fire.
/// Everything goes through a scripted input source, as a mouse would. It stops firing after
/// <see cref="shots"/> shots and then keeps the sight on its target.
/// </summary>
public sealed class AutoHunter : Behaviour
{
    const float Gain = 0.12f, MaxStep = 25f, Steady = 2f, GiveUpSeconds = 6f;

    enum Step { Menu, Offer, Aim, Flight }

    public ScriptedInput input = null!;

    /// <summary>Press Play once the menu is up.</summary>
    public bool pressPlay = true;

    /// <summary>Plays the mouse-aiming scheme (the settings must have it chosen, so the mouse is captured).</summary>
    public bool mouseAim;

    /// <summary>Off: once the hunt is on the weapon stays at the hip, the pointer up.</summary>
    public bool aim = true;

    /// <summary>True once Play is pressed, the offer answered and the view is on the weapon.</summary>
    public bool hunting => step >= Step.Aim;

    /// <summary>Shots to fire; −1 fires until the hunt is over.</summary>
    public int shots = -1;

    /// <summary>Shots fired so far.</summary>
    public int fired { get; private set; }

    Step step;
    GameObject? target;
    IEnemyInfo? targetInfo;
    Collider? targetBody;
    Vector2 pointer;
    bool held;
    float aimedFor, waited;

    GameManager Manager => GameManager.Instance;

    protected override void Update()
    {
        switch (step)
        {
            case Step.Menu:
                PressPlay();
                break;
            case Step.Offer:
                TurnDownOffer();
                break;
            case Step.Aim:
                Aim();
                break;
            case Step.Flight:
                AwaitShot();
                break;
        }
    }

    void PressPlay()
    {
        var manager = Manager;
        if (manager.gameState == GameState.Battle)
        {
            step = Step.Offer;
            waited = 0f;
            return;
        }
        if (!pressPlay || manager.gameState != GameState.Menu || WaveManager.Current == null) return;
        var stage = UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel;
        if (stage?.btn_Play == null || !stage.btn_Play.gameObject.activeInHierarchy || stage.isMoving) return;
        Tap(stage.btn_Play);
    }

    void TurnDownOffer()
    {
        waited += Time.unscaledDeltaTime;
        if (input.PointerHeld)
        {
            input.Release();
            return;
        }
        if (UIManager.Instance.GetUI(UIPanelType.CanPanel) is CanPanel offer && offer.transform.localScale.X > 0.99f)
        {
            // A free gift is taken; a video offer is turned down.
            var answer = offer.Free != null && offer.Free.gameObject.activeInHierarchy ? offer.Free : offer.no_need_btn;
            if (answer != null && answer.gameObject.activeInHierarchy)
            {
                Tap(answer);
                return;
            }
        }
        // The view goes over to the weapon a second after Play; the magazine is full by then.
        if (waited > 1.4f && Manager.nowWeapon?.animator != null) step = Step.Aim;
    }

    void Aim()
    {
        var manager = Manager;
        var weapon = manager.nowWeapon;
        if (!aim || manager.gameState != GameState.Battle || weapon?.gunCamera == null || manager.BulletNumber <= 0)
        {
            LetGo();
            return;
        }
        if (target == null || !IsAlive(target))
        {
            LetGo();
            Choose(Nearest(weapon.gunCamera.transform.position));
            if (target == null) return;
        }
        if (!held)
        {
            if (mouseAim) input.PressSecondary();
            else
            {
                pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
                input.Press(pointer);
            }
            held = true;
            return;
        }
        aimedFor += Time.unscaledDeltaTime;
        var error = ScreenError(weapon, Body());
        pointer += Vector2.Clamp(error * Gain, new Vector2(-MaxStep), new Vector2(MaxStep));
        // Near the side edges the view keeps turning on its own, which carries it to targets far round;
        // a captured mouse has no edges.
        if (!mouseAim) pointer = Vector2.Clamp(pointer, new Vector2(Screen.width * 0.03f, Screen.height * 0.05f), new Vector2(Screen.width * 0.97f, Screen.height * 0.95f));
        input.MovePointer(pointer);
        if (shots >= 0 && fired >= shots) return;
        var state = weapon.animator!.GetCurrentAnimatorStateInfo(0);
        bool raised = state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
        bool onTarget = ReferenceEquals(manager.targetEnemyInfo, targetInfo);
        if ((raised && error.Length() < Steady && onTarget) || aimedFor > GiveUpSeconds)
        {
            if (mouseAim)
            {
                // The left press fires; the right button stays down, as a player's would.
                input.Press();
                held = false;
            }
            else LetGo();
            fired++;
            step = Step.Flight;
            waited = 0f;
        }
    }

    // The shot flies, in bullet time too, and the weapon chambers the next round.
    void AwaitShot()
    {
        if (mouseAim && input.PointerHeld)
        {
            input.Release();
            input.ReleaseSecondary();
        }
        waited += Time.unscaledDeltaTime;
        var weapon = Manager.nowWeapon;
        if (Time.timeScale < 1f || weapon == null || weapon.isReloading || waited < 0.3f) return;
        step = Step.Aim;
        aimedFor = 0f;
    }

    void Tap(Component button)
    {
        if (input.PointerHeld)
        {
            input.Release();
            return;
        }
        Canvas.ForceUpdateCanvases();
        var rt = (RectTransform)button.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        input.Press(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    void LetGo()
    {
        if (!held) return;
        if (mouseAim) input.ReleaseSecondary();
        else input.Release();
        held = false;
    }

    bool IsAlive(GameObject animal) => animal.Alive && targetInfo != null && targetInfo.state != AnimalState.die;

    /// <summary>The nearest animal on the ground, else the nearest bird: birds are harder to hit.</summary>
    GameObject? Nearest(Vector3 eye)
    {
        var animals = WaveManager.Current?.GetAllAliveEnemy(alive);
        if (animals == null) return null;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var a in animals)
        {
            float score = Vector3.Distance(a.transform.position, eye) + (a.GetComponent<IEnemyInfo>()!.isbird ? 1000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = a;
            }
        }
        return best;
    }

    // Kept: the player picks targets all through a hunt, and a measured hunt must not see its garbage.
    readonly List<GameObject> alive = new();
    readonly List<Collider> colliders = new();

    void Choose(GameObject? animal)
    {
        target = animal;
        targetInfo = animal?.GetComponent<IEnemyInfo>();
        targetBody = null;
        aimedFor = 0f;
        if (animal == null) return;
        animal.GetComponents(colliders);
        foreach (var c in colliders)
            if (!c.isTrigger)
            {
                targetBody = c;
                break;
            }
    }

    /// <summary>The middle of the target's body.</summary>
    Vector3 Body() => targetBody != null ? targetBody.bounds.center : target!.transform.position + Vector3.UnitY * 0.5f;

    static Vector2 ScreenError(WeaponScript weapon, Vector3 point)
    {
        var cam = weapon.gunCamera!;
        var p = cam.WorldToScreenPoint(point);
        Vector3 sight = weapon.weaponType == WeaponType.SR || weapon.redpoint == null
            ? new Vector3(Screen.width / 2f, Screen.height / 2f, 0f)
            : cam.WorldToScreenPoint(weapon.redpoint.transform.position);
        return new Vector2(p.X - sight.X, p.Y - sight.Y);
    }
}
