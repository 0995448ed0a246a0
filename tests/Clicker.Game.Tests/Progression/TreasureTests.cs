using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Treasure;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Progression;

public class TreasureTests
{
    /// <summary>Sends the pool's treasure across and takes it back at once; its type for this appearance.</summary>
    private static ScriptTreasure Send() => Prefab.Treasure.GetInstance().GetComponent<ScriptTreasure>();

    /// <summary>Sends treasures (each taken back) until one of the given type flies.</summary>
    private static ScriptTreasure SendUntil(int type)
    {
        for (int i = 0; i < 200; i++)
        {
            var t = Send();
            if (t.treasure_type == type) return t;
            t.DestroyFunc();
        }
        throw new InvalidOperationException("no treasure of type " + type + " in 200 appearances");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Every_third_appearance_pays_coins_or_gems_and_the_others_offer_a_video(int seed)
    {
        var g = new GameFixture(seed: seed);
        int gems = 0, thirds = 0;
        for (int n = 1; n <= 300; n++)
        {
            var t = Send();
            Assert.Equal(n, t.count);   // the same pooled object flies every time
            if (n % 3 == 0)
            {
                Assert.Contains(t.treasure_type, new[] { ScriptTreasure.TYPE_COIN, ScriptTreasure.TYPE_DIA });
                thirds++;
                if (t.treasure_type == ScriptTreasure.TYPE_DIA) gems++;
            }
            else
            {
                // Every tenth would be a friend, but no ranking was fetched: it falls through to a video offer.
                Assert.Equal(ScriptTreasure.TYPE_MOVIE, t.treasure_type);
            }
            t.DestroyFunc();
        }
        // Gems 1 in 5 of the coin-or-gem appearances (100 of them): 20 expected.
        Assert.InRange(gems, 8, 35);
        Assert.Equal(100, thirds);
    }

    [Fact]
    public void An_untapped_treasure_crosses_in_40_s_and_the_next_comes_60_s_after_it_left()
    {
        var g = new GameFixture(seed: 3);
        Assert.True(g.Host.Until(() => FlyingTreasure() != null, 61));
        var t = FlyingTreasure();
        Assert.Equal(-700f, t.Node.LocalPosition.X, 0);
        Assert.Equal(PlayManager.Instance.GetFWCanvas(), t.Node.Parent);
        Assert.Equal(0, t.Node.SiblingIndex);

        g.Seconds(39.8);
        Assert.True(t.Node.ActiveSelf);
        Assert.InRange(t.Node.LocalPosition.X, 690f, 700f);
        g.Seconds(0.3);
        Assert.False(t.Node.ActiveSelf);

        g.Seconds(59.7);
        Assert.Null(FlyingTreasure());
        g.Seconds(0.4);
        Assert.Same(t, FlyingTreasure());
        Assert.Equal(2, t.count);
    }

    private static ScriptTreasure FlyingTreasure()
    {
        var fw = PlayManager.Instance.GetFWCanvas();
        var t = fw.GetComponentInChildren<ScriptTreasure>(includeInactive: false);
        return t != null && t.Node.ActiveInHierarchy ? t : null;
    }

    [Fact]
    public void A_coin_treasure_during_the_coin_skill_pays_80_to_120_coins_at_the_raised_value_once()
    {
        var g = new GameFixture(seed: 5, startFloor: 400);
        var d = DataManager.Instance;
        var skills = SkillManager.Instance;
        var plain = d.GetGetGold();
        skills.AddLevel(SkillManager.SKILL_COIN, 1);
        skills.SetButtonEnable(SkillManager.SKILL_COIN - 1);
        Assert.True(skills.UseSkill(SkillManager.SKILL_COIN));
        var raised = d.GetGetGold();
        Assert.True(raised > plain, $"the coin skill raises the coin value ({plain} → {raised})");

        var t = SendUntil(ScriptTreasure.TYPE_COIN);
        g.Seconds(10);   // well inside the frame
        int combo = d.combo;
        var before = d.gold;
        g.Host.Press(t.Node);             // the press reaches the treasure, not the monster behind
        Assert.True(t.is_open);
        g.Seconds(1);
        g.Host.Press(t.Node);             // a second tap on the opened treasure does nothing
        Assert.Equal(combo, d.combo);
        g.Seconds(12);
        Assert.False(t.Node.ActiveSelf);

        var paid = d.gold - before;
        Assert.Equal(0, (int)(paid % raised));
        Assert.InRange((int)(paid / raised), 80, 120);
        Assert.InRange(TimeManager.Instance.treasure_rest, 45f, 60f);   // done: the next one a minute later
    }
}
