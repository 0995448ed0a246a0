/*
 * Covers the friend treasure from choice to attack: RankingManager draws a fetched ranking record
 * other than the player's own, each tenth treasure becomes a friend one if such a record exists,
 * and a tap shows a cut-in and sends a unit that strikes the monster. The tests fill
 * rankingDataList and current_rank directly instead of fetching them. Both must be set before the
 * treasures are created, because the kind of a treasure is already settled when it comes out of
 * the pool.
 */
using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online.Friends;
using Clicker.Game.Online.Ranking;
using Clicker.Game.Progression.Treasure;

namespace Clicker.Game.Tests.Online.Friends;

public sealed class FriendTests
{
    /// <summary>
    /// Record i has rank i and attack 7 + i, so record 2 attacks with 9. It alone has a null name,
    /// to cover a friend without one.
    /// </summary>
    private static List<RankingData> Fetched(int n) =>
        Enumerable.Range(1, n).Select(i => new RankingData(i, i == 2 ? null : "友" + i, 1000 - i, 0, 1, 1, new BigInteger(7 + i), "id" + i)).ToList();

    private static HashSet<int> Picks(RankingManager ranking, int draws)
    {
        // The draw is random, so many draws are collected in a set to show which ranks can come up
        // at all.
        var seen = new HashSet<int>();
        for (int i = 0; i < draws; i++)
        {
            Assert.True(ranking.FetchFriend());
            seen.Add(ranking.GetFriendData().rankNum);
        }
        return seen;
    }

    /// <summary>
    /// Counts the active hit_ nodes in a whole subtree, the node itself included.
    /// </summary>
    private static int ActiveHitEffects(Engine.Core.Node n) =>
        (n.ActiveInHierarchy && n.Name.StartsWith("hit_") ? 1 : 0) + n.Children.Sum(ActiveHitEffects);

    [Theory]
    [InlineData(2, 1, new[] { 2 })]              // ranked first: always the other one
    [InlineData(3, 2, new[] { 1, 3 })]           // never the player's own place
    [InlineData(3, 50, new[] { 1, 2, 3 })]       // the player is below the fetched part
    [InlineData(3, -1, new[] { 1, 2, 3 })]       // the count failed
    public void TheFriendIsAnyFetchedRecordButThePlayersOwnPlace(int records, int rank, int[] expected)
    {
        using var g = new GameFixture();
        var ranking = RankingManager.Instance;
        ranking.rankingDataList = Fetched(records);
        ranking.current_rank = rank;
        // A set has no useful order, so the ranks are sorted before the comparison.
        Assert.Equal(expected, Picks(ranking, 200).Order());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void EveryTenthTreasureIsAFriendWhenOneCanBeHad(int records, bool friend)
    {
        using var g = new GameFixture();
        RankingManager.Instance.rankingDataList = Fetched(records);
        for (int n = 1; n <= 20; n++)
        {
            var t = Prefab.Treasure.GetInstance().GetComponent<ScriptTreasure>();
            bool isFriend = t.treasure_type == ScriptTreasure.TYPE_FRIEND;
            // Twenty treasures cover two rounds: 10 and 20 are friends if a second record exists.
            // With one record or none, no friend turns up.
            Assert.Equal(friend && n % 10 == 0, isFriend);
            t.DestroyFunc();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ATappedFriendTreasureAnnouncesTheFriendWhoStrikes100Times(int effects)
    {
        using var g = new GameFixture();
        DataManager.Instance.SetEffectAttack(effects);
        var ranking = RankingManager.Instance;
        ranking.rankingDataList = Fetched(2);
        ranking.current_rank = 1;   // so the friend is record 2, the one without a name
        ScriptTreasure t = null;
        for (int n = 1; n <= 10; n++)
        {
            // The first nine go back before the next is taken; the tenth is kept for the tap.
            t?.DestroyFunc();
            t = Prefab.Treasure.GetInstance().GetComponent<ScriptTreasure>();
        }
        Assert.Equal(ScriptTreasure.TYPE_FRIEND, t.treasure_type);
        t.OnTap();
        g.Seconds(0.3);

        var cutin = g.World.FindObjectOfType<ScriptFriend>();
        Assert.NotNull(cutin);
        Assert.Equal("", cutin.text_name.text);
        Assert.Equal("by 2名", cutin.text_rank.text);

        var enemies = EnemyManager.Instance;
        var (defeated, hp) = (DataManager.Instance.GetTotalEnemy(), enemies.GetHp());
        int hits = 0, effectsSeen = 0;
        ScriptFriendPlayer unit = null;
        // At most 1200 frames, 20 seconds at 60 frames a second, so a unit that never finishes
        // ends in a failed assertion and not in an endless loop.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            g.Frame();
            // Searched until it appears, then the reference is kept, so that its destruction can
            // be seen.
            unit ??= g.World.FindObjectOfType<ScriptFriendPlayer>();
            if (unit == null) continue;
            if (unit.IsDestroyed) break;
            hits = unit.hits;
            Assert.Equal(new BigInteger(9), unit.atk);
            effectsSeen += g.World.AllScenes().SelectMany(sc => sc.RootNodes).Sum(ActiveHitEffects);
        }
        Assert.NotNull(unit);
        Assert.True(unit.IsDestroyed, "the unit stays after its attacks");
        Assert.Equal(ScriptFriendPlayer.HITS, hits);
        // A defeated monster is replaced by one whose hp may be higher, so either a higher defeat
        // count or a lower hp counts as damage.
        Assert.True(DataManager.Instance.GetTotalEnemy() > defeated || enemies.GetHp() < hp, "the hits never reached the monster");
        // The effect setting decides whether hit effects appear; the number of hits is the same
        // with both settings.
        Assert.Equal(effects == 1, effectsSeen > 0);
        Assert.False(cutin.Node.ActiveSelf);   // back in the pool
    }
}
