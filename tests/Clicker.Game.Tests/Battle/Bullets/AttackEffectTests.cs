using Clicker.Game.Battle;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Battle.Bullets;
using Clicker.Game.Tests.Battle.Cards;

namespace Clicker.Game.Tests.Battle.Bullets;

public class AttackEffectTests
{
    [Fact]
    public void Knives_of_band_two_start_high_hit_after_0_7_seconds_for_the_tap_attack_and_free_themselves()
    {
        var g = new CardFixture(seed: 11);
        g.Seconds(0.3);   // the first monster accepts damage
        var em = g.Enemy;
        var hp = em.hp;
        var knives = Enumerable.Range(0, 8).Select(_ => Prefab.Knife.GetInstance().GetComponent<ScriptKnife>()).ToList();
        float maxX = RangeManager.Instance.max_x;
        foreach (var k in knives)
        {
            k.SetData(2);
            Assert.InRange(k.Node.Position.Y, 2f, 3.5f);
            Assert.InRange(k.Node.Position.X, 1f, 0.8f * maxX);
        }

        g.Seconds(0.65);
        Assert.Equal(hp, em.hp);
        g.Seconds(0.1);
        Assert.Equal(hp - knives.Count * PlayManager.Instance.TapAttack() * Clicker.Game.Progression.SkillManager.Instance.GetAtk(2) / 100, em.hp);
        g.Seconds(0.5);   // 1.25 s
        Assert.All(knives, k => Assert.True(k.Node.ActiveSelf));
        g.Seconds(0.1);   // 1.35 s
        Assert.All(knives, k => Assert.False(k.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -1f, 180f)]     // straight down the screen points the knife down
    [InlineData(2f, 1f, -1.5f, 1f, 90f)]      // leftwards
    public void A_knife_points_from_its_start_at_its_target(float fx, float fy, float tx, float ty, float degrees)
    {
        float a = ScriptKnife.GetAngle(new(fx, fy, 0), new(tx, ty, 0));
        Assert.Equal(degrees, (a + 360f) % 360f, 3);
    }

    [Fact]
    public void A_cut_in_shows_its_title_and_frees_itself_after_one_second()
    {
        var g = new CardFixture();
        var cut = Prefab.Cutin.GetInstance().GetComponent<ScriptCutin>();
        cut.SetData(3);
        Assert.EndsWith("!!", cut.text_title.text);
        g.Seconds(0.2);
        Assert.Equal(-210f, cut.text_title.Node.LocalPosition.X, 1);
        g.Seconds(0.1);
        Assert.Equal(1f, cut.image_cutin.Node.LocalScale.Y, 3);
        g.Seconds(0.65);  // 0.95 s
        Assert.True(cut.Node.ActiveSelf);
        g.Seconds(0.1);   // 1.05 s
        Assert.False(cut.Node.ActiveSelf);
    }
}
