using Clicker.Game.Battle;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Framework;

public class WorldSeparationTests
{
    [Fact]
    public void TwoGamesInOneProcessReadOnlyTheirOwnSkillsAndCompanions()
    {
        var a = new GameFixture();
        Clicker.Game.Core.DataManager.Instance.AddGold(System.Numerics.BigInteger.Pow(10, 12));
        Assert.True(SkillManager.Instance.LevelUp(SkillManager.SKILL_TAP, 9));
        var tapA = PlayManager.Instance.TapAttack();
        var comboA = PlayManager.Instance.GetComboAtk();

        var b = new GameFixture();
        Assert.Equal(1, (int)PlayManager.Instance.TapAttack());
        Assert.Equal(1001, PlayManager.Instance.GetComboAtk());

        a.Frame();   // stepping a game makes its World the current one again
        Assert.Equal(tapA, PlayManager.Instance.TapAttack());
        Assert.Equal(comboA, PlayManager.Instance.GetComboAtk());
        Assert.True(tapA > 1 && comboA == 1010);
        b.Frame();
        Assert.Equal(1, (int)PlayManager.Instance.TapAttack());
    }
}
