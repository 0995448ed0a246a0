using Clicker.Game.Core;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;

namespace Clicker.Game.Battle;

/// <summary>
/// The footer tabs' dots: a tab shows one while something in it can be bought now — a skill level,
/// a companion level, a gacha draw, a reincarnation. Checked on the open-panel refresh's 3-second
/// beat (and on the first frame), so between checks a frame costs one subtraction.
/// </summary>
public sealed class FooterBadges : PlayPart
{
    private float rest;

    protected override void Update(float dt)
    {
        rest -= dt;
        if (rest >= 0f) return;
        rest = PlayManager.UPDATE_TIME;
        Refresh();
    }

    /// <summary>Shows or hides each tab's dot from the purse as it stands.</summary>
    public void Refresh()
    {
        for (int tab = 0; tab < view.footer_badges.Length; tab++)
        {
            var badge = view.footer_badges[tab];
            if (badge == null) continue;
            bool on = Buyable(tab);
            if (badge.ActiveSelf != on) badge.SetActive(on);
        }
    }

    /// <summary>Whether the tab holds a purchase the coins or gems cover right now.</summary>
    public static bool Buyable(int tab)
    {
        var d = DataManager.Instance;
        return tab switch
        {
            PlayManager.TAB_SKILL => SkillAffordable(d),
            PlayManager.TAB_CHARA => CompanionAffordable(d),
            // What can be spent: the counters' figures, without rewards still falling to them.
            PlayManager.TAB_GACHA => (PlayManager.Exists ? PlayManager.Instance.ShownDia : d.dia) >= PlayManager.USE_GACHA_DIA,
            PlayManager.TAB_TENSEI => TenseiReward.IsOpen(d.floor),
            _ => false,
        };
    }

    private static bool SkillAffordable(DataManager d)
    {
        if (!SkillManager.Exists) return false;
        var skills = SkillManager.Instance;
        for (int s = 0; s < SkillManager.SKILL_MAX; s++)
        {
            if (!skills.IsUnlocked(s)) continue;
            int level = skills.GetLevel(s);
            if (level >= skills.GetMaxLevel(s)) continue;
            if (skills.GetLevelUpGold(s, level, 1) <= Progression.CoinPurse.Spendable()) return true;
        }
        return false;
    }

    // Every companion's next level costs the same for the same level, and more for a higher one:
    // the lowest level below the cap is the cheapest purchase there is.
    private static bool CompanionAffordable(DataManager d)
    {
        if (!CharactorManager.Exists) return false;
        var roster = CharactorManager.Instance;
        var list = roster.GetPlayerList();
        int lowest = int.MaxValue;
        for (int i = 0; i < list.Count; i++)
            if (list[i].level < CharactorManager.MAX_LEVEL && list[i].level < lowest) lowest = list[i].level;
        return lowest != int.MaxValue && roster.GetLevelUpGold(lowest, 1) <= Progression.CoinPurse.Spendable();
    }
}
