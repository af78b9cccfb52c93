using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Data;

namespace Wildshot.Game.Weapons;

/// <summary>The animal under the sight: its name and reward on the battle screen, and its health bar.</summary>
public sealed partial class WeaponScript
{
    const int MaxParentSteps = 999;
    static readonly Vector2 SniperTextAt = new(20f, -235f), SniperIconAt = new(-20f, -235f), SniperNameAt = new(0f, -170f);
    static readonly Vector2 TextAt = new(20f, 15f), IconAt = new(-20f, 15f), NameAt = new(0f, 80f);

    // An animal's info text does not change during a hunt: it is split once per animal, and the parts
    // go when the animal does.
    sealed class InfoLines(string name, string reward)
    {
        public readonly string name = name, reward = reward;
    }

    readonly System.Runtime.CompilerServices.ConditionalWeakTable<IShowEnemyInfo, InfoLines> splitInfos = new();
    IShowEnemyInfo? splitInfo;
    IShowEnemyInfo? labelledInfo;
    string infoName = "", infoReward = "";

    void TargetStep(GameManager manager)
    {
        var owner = hit.collider.gameObject;
        var info = owner.GetComponent<IShowEnemyInfo>();
        for (int steps = 0; info == null && steps < MaxParentSteps; steps++)
        {
            var parent = owner.transform.parent;
            if (parent == null) break;
            owner = parent.gameObject;
            info = owner.GetComponent<IShowEnemyInfo>();
        }
        if (info == null)
        {
            ClearStep(manager);
            return;
        }
        var blood = owner.GetComponent<IEnemyBloodUI>();
        var state = owner.GetComponentInParent<IEnemyState>();

        SplitInfo(info);
        var screens = GameManager.Screens;
        // Two kinds can pay the same: the name must follow the animal under the sight too.
        if (screens != null && screens.HasTargetLabels && (screens.TargetDescribeText != infoReward || !ReferenceEquals(info, labelledInfo)))
        {
            labelledInfo = info;
            bool sniper = weaponType == WeaponType.SR;
            screens.ShowTargetLabels(infoName, infoReward,
                sniper ? SniperTextAt : TextAt, sniper ? SniperIconAt : IconAt, sniper ? SniperNameAt : NameAt);
        }

        if (blood == null)
        {
            ClearStep(manager);
            return;
        }
        blood.ShowUI();
        manager.targetEnemyInfo = info;
        if (!ReferenceEquals(blood, lasthitc)) ClearStep(manager);
        lasthitc = blood;
        lastestate = state;
    }

    void SplitInfo(IShowEnemyInfo info)
    {
        if (ReferenceEquals(info, splitInfo)) return;
        splitInfo = info;
        var lines = LinesOf(info);
        infoName = lines.name;
        infoReward = lines.reward;
    }

    InfoLines LinesOf(IShowEnemyInfo info)
    {
        if (!splitInfos.TryGetValue(info, out var lines))
        {
            string text = info.GetInfo();
            int lineBreak = text.IndexOf('\n');
            lines = new InfoLines(lineBreak < 0 ? text : text[..lineBreak], lineBreak < 0 ? "" : text[(lineBreak + 1)..]);
            splitInfos.Add(info, lines);
        }
        return lines;
    }

    /// <summary>The labels of the level's animals, written when the weapon comes up rather than when the sight first meets each.</summary>
    void LabelAnimalsAhead()
    {
        if (WaveManager.Current is not { } spawner) return;
        foreach (var animal in spawner.GetAllAliveEnemy(labelScratch))
            if (animal.GetComponent<IShowEnemyInfo>() is { } info) LinesOf(info);
        labelScratch.Clear();
    }

    readonly List<GameObject> labelScratch = new();

    void ClearStep(GameManager manager)
    {
        manager.targetEnemyInfo = null;
        var screens = GameManager.Screens;
        if (screens != null && screens.HasTargetLabels) screens.ClearTargetLabels();
        if (lasthitc != null)
        {
            // A charging animal keeps its bar on screen.
            if (lastestate?.CurrentState != AnimalState.runtoattack) lasthitc.CloseUI();
        }
        lasthitc = null;
        lastestate = null;
    }
}
