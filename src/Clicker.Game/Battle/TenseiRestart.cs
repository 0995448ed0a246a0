using Clicker.Engine.Core;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;

namespace Clicker.Game.Battle;

/// <summary>
/// The play screen's side of a reincarnation: the game state's reset, the field cleared of coins,
/// treasures and friends, and floor 1 started again with its first monster.
/// </summary>
public sealed class TenseiRestart : PlayPart
{
    public void TenseiStart()
    {
        pm.enemy_damage_routine?.Stop();
        pm.enemy_damage_routine = null;
        DataManager.Instance.Tensei();

        // Gems share the coins' tag: one lying on the field is credited before it is cleared away.
        ClearTagged("Coin", n =>
        {
            n.GetComponent<Drops.ScriptDia>()?.Settle();
            Prefab.FreeInstance(n);
        });
        pm.ForgetHeldGold();   // the coins are reset, those still falling with them
        ClearTagged("TREASURE", CloseTreasure);
        ClearTagged("Friend", n => Prefab.FreeInstance(n));

        pm.UpdateTensei();
        foreach (var circle in view.magic_circle) circle?.SetActive(false);
        pm.CreateEnemy(false, true);

        view.panels[PlayManager.TAB_SKILL]?.Refresh(false);
        pm.UpdateChara(false);
        pm.UpdateTap();
        pm.CloseTabAll();
        if (StageManager.Exists) pm.SetBackground(StageManager.Instance.GetSprite(0));
    }

    private static void CloseTreasure(Node n)
    {
        var own = n.GetComponent<IFieldClose>();
        if (own != null) own.CloseFromField();
        else Prefab.FreeInstance(n);
    }

    /// <summary>Hands every shown object with the tag, in any scene, to <paramref name="clear"/>.</summary>
    private void ClearTagged(string tag, Action<Node> clear)
    {
        var found = new List<Node>();
        foreach (var scene in World.AllScenes())
            foreach (var root in scene.RootNodes) Collect(root, tag, found);
        foreach (var n in found) clear(n);
    }

    private static void Collect(Node node, string tag, List<Node> into)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) { into.Add(node); return; }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), tag, into);
    }
}
