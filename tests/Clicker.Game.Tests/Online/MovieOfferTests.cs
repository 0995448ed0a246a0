using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Online;
using Clicker.Game.Platform;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Online;

public class MovieOfferTests
{
    /// <summary>An advertising network whose videos play until the test says how they ended.</summary>
    private sealed class HeldAdverts : IAdvertService
    {
        public int Shown;
        public bool IsRewardReady => true;
        public void ShowReward(Action success, Action failure) => Shown++;
        public void ShowInterstitial() { }
        public void ShowBanner() { }
        public void HideBanner() { }
    }

    private static ScriptMovie Open(bool movie = true)
    {
        var m = Prefab.Movie.GetInstance().GetComponent<ScriptMovie>();
        m.SetData(movie);
        return m;
    }

    /// <summary>Offers opened and closed until one of the type shows.</summary>
    private static ScriptMovie OpenUntil(int type)
    {
        for (int i = 0; i < 100; i++)
        {
            var m = Open();
            if (m.type == type) return m;
            m.OnMovieClose();
            Prefab.FreeInstance(m.Node);
        }
        throw new InvalidOperationException("no offer of type " + type);
    }

    private static HashSet<int> TypesOf(int offers)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < offers; i++)
        {
            var m = Open();
            seen.Add(m.type);
            m.OnMovieClose();
            Prefab.FreeInstance(m.Node);
        }
        return seen;
    }

    [Fact]
    public void A_skill_refresh_is_offered_only_while_a_skill_runs_or_cools_down()
    {
        var g = new GameFixture(seed: 4);
        Assert.DoesNotContain(ScriptMovie.MOVIE_SKILL, TypesOf(80));

        var skills = SkillManager.Instance;
        skills.AddLevel(SkillManager.SKILL_BEAM, 1);
        skills.SetButtonEnable(SkillManager.SKILL_BEAM - 1);
        Assert.True(skills.UseSkill(SkillManager.SKILL_BEAM));
        Assert.Contains(ScriptMovie.MOVIE_SKILL, TypesOf(80));

        // Taking the refresh clears the effect and the cool-down at once.
        var m = OpenUntil(ScriptMovie.MOVIE_SKILL);
        m.GetReward();
        Assert.False(skills.GetUse());
    }

    [Fact]
    public void A_coin_offer_shows_2000_to_2500_drops_and_a_watched_video_drops_that_many()
    {
        var adverts = new CountingAdverts { IsRewardReady = true };
        var g = new GameFixture(seed: 6, setup: s => s.Set<IAdvertService>(adverts));
        var d = DataManager.Instance;
        var m = OpenUntil(ScriptMovie.MOVIE_COIN);
        g.Seconds(0.3);
        Assert.StartsWith("× ", m.text_movie_gold.text);
        int shown = int.Parse(m.text_movie_gold.text[2..]);
        Assert.Equal(m.count, shown);
        Assert.InRange(shown, 2000, 2500);

        var before = d.gold;
        g.Host.Press("MovieOk");
        Assert.Equal(1, adverts.Rewards);
        g.Seconds(0.3);
        Assert.False(m.Node.ActiveSelf);   // paid and back in the pool
        g.Seconds(shown * 0.05 + 6);
        Assert.Equal(shown * d.GetGetGold(), d.gold - before);
    }

    [Fact]
    public void Accepting_twice_quickly_shows_the_video_once()
    {
        var adverts = new HeldAdverts();
        var g = new GameFixture(seed: 2, setup: s => s.Set<IAdvertService>(adverts));
        var m = Open();
        g.Seconds(0.3);
        g.Host.Press("MovieOk");
        g.Host.Press("MovieOk");
        Assert.Equal(1, adverts.Shown);
        g.Seconds(0.3);
        g.Host.Press("MovieOk");           // no video came: the offer stays and can be accepted again
        Assert.Equal(2, adverts.Shown);
        Assert.True(m.Node.ActiveSelf);
    }

    [Fact]
    public void After_a_watched_video_no_interstitial_comes_at_a_tab_close_for_150_s()
    {
        var adverts = new CountingAdverts { IsRewardReady = true };
        var g = new GameFixture(seed: 8, setup: s => s.Set<IAdvertService>(adverts));
        void OpenAndCloseTab()
        {
            g.Host.Press("Tab" + PlayManager.TAB_GACHA);
            g.Seconds(0.3);
            g.Host.Press("Tab" + PlayManager.TAB_GACHA);
            g.Seconds(0.3);
        }
        g.Seconds(151);                     // the interstitial's wait has run out
        Open();
        g.Seconds(0.3);
        g.Host.Press("MovieOk");
        Assert.Equal(1, adverts.Rewards);
        g.Seconds(0.5);

        OpenAndCloseTab();
        g.Seconds(140);
        OpenAndCloseTab();
        Assert.Equal(0, adverts.Interstitials);
        g.Seconds(10);
        OpenAndCloseTab();
        Assert.Equal(1, adverts.Interstitials);
    }
}
