/*
 * Turns hits, scares and bait into state changes. Attacked lowers health at once and starts
 * attackedRoutine, whose AttackedStep waits 0.2 s, then picks death, a charge or a run from the
 * summed damage. EnemyFlee and EnemyRunAttack act only on a wandering animal. AttrackedBy heads
 * for a can and sets the run state itself instead of calling ChangeState.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Animals;

/// <summary>Reactions to bullets, to shots landing nearby and to bait cans.</summary>
public partial class GroundAniBase
{
    /// <summary>Damage from a bullet; hits within 0.2 s of the first are summed into one evaluation.</summary>
    public virtual void Attacked(int power)
    {
        if (state is AnimalState.attacking or AnimalState.die) return;
        CurrentHp = _currentHp - power;
        if (!startAttackedIE) attackedRoutine.Start(this);
    }

    static readonly WaitForSeconds AttackedDelay = new(0.2f);

    // Made with the animal (in Awake) and started again on each hit: a routine method would make a new enumerator per hit.
    StepRoutine attackedRoutine = null!;

    object? AttackedStep(int step)
    {
        if (step == 0)
        {
            startAttackedIE = true;
            return AttackedDelay;
        }
        if (_currentHp < 0) CurrentHp = 0;
        if (_currentHp <= 0) ChangeState(AnimalState.die);
        else
        {
            // Queues the attacked trigger ahead of the run trigger that the next call adds, so the
            // hit clip reaches the animator before the gait.
            ChangeState(AnimalState.attacked);
            ChangeState(ChargesWhenHit() ? AnimalState.runtoattack : AnimalState.run);
        }
        startAttackedIE = false;
        return StepRoutine.End;
    }

    float FleeHpLine => _fleeHp / 100f * _maxHp;
    float AttackHpLine => _atkHp / 100f * _maxHp;

    /// <summary>
    /// With 200 maximum health, flee 60 and attack 30, the lines are 120 and 60: 50 charges, 90
    /// runs. With flee 20 and attack 50, health must lie strictly between 40 and 100 to charge.
    /// </summary>
    bool ChargesWhenHit()
    {
        float h = _currentHp;
        return _fleeHp > _atkHp ? h <= AttackHpLine : FleeHpLine < h && h < AttackHpLine;
    }

    /// <summary>
    /// With the same 200, 60 and 30, health 90 flees, while 50 or 150 only runs.
    /// </summary>
    public void EnemyFlee()
    {
        if (state != AnimalState.wander) return;
        float h = _currentHp;
        bool flee = _fleeHp > _atkHp ? AttackHpLine < h && h < FleeHpLine : h <= FleeHpLine;
        ChangeState(flee ? AnimalState.flee : AnimalState.run);
    }

    public void EnemyRunAttack()
    {
        if (state != AnimalState.wander) return;
        ChangeState(AnimalState.runtoattack);
    }

    public void AttrackedBy(CanFood food, Vector3 position)
    {
        if (!Record.foods.Contains(food.food)) return;
        if (state is not (AnimalState.wander or AnimalState.flee or AnimalState.runtoattack or AnimalState.run)) return;
        if (SetDestination(food.GetOneTargetPos(gameObject)))
        {
            SetTrigger("run");
            RestartRoar();
            state = AnimalState.run;
            attracked = true;
            attractedcan = food;
        }
        else
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
        }
    }

    public void DropAttracked(CanFood food)
    {
        if (!attracked || attractedcan != food) return;
        attracked = false;
        attractedcan = null;
        ChangeState(AnimalState.wander);
    }
}
