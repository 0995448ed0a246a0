using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

/// <summary>
/// Stops the game at each step of the reincarnation sequence, as a killed process stops, and starts
/// a fresh game on the save it left: that save is the game before the reincarnation or after it,
/// never a mix, and after it the gem reward and the card are in it.
/// </summary>
public class TenseiKillTests
{
    private readonly record struct Loaded(int Floor, int Tensei, int Dia, int TotalDia, int Level3, int Count3, int Level9,
        int TapLevel, int BeamLevel, int Abilities, int Cards, BigInteger Gold);

    private static Loaded Load()
    {
        var d = DataManager.Instance;
        var roster = CharactorManager.Instance;
        var skills = SkillManager.Instance;
        return new Loaded(d.floor, d.tensei, d.dia, d.total_dia, roster.GetPlayerData(3).level, roster.GetPlayerData(3).count,
            roster.GetPlayerData(9).level, skills.GetSkillData(SkillManager.SKILL_TAP).level, skills.GetSkillData(SkillManager.SKILL_BEAM).level,
            DataBaseManager.Instance.GetAbilityList(3).Count, EnemyManager.Instance.card_all_count, d.gold);
    }

    // Seconds after the confirm: under the flash, doors closing, the notice, just before and after
    // the reset, the doors opening with the gems falling, the gems picked up, the card shown.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, false)]
    [InlineData(2.1, false)]
    [InlineData(3.0, false)]
    [InlineData(3.6, false)]
    [InlineData(3.8, true)]
    [InlineData(4.8, true)]
    [InlineData(6.0, true)]
    [InlineData(15.0, true)]
    public void A_game_stopped_at_any_step_loads_as_before_or_as_after_with_the_reward(double seconds, bool after)
    {
        string copy;
        Loaded before;
        int reward = TenseiReward.Dia(TenseiGame.FLOOR);
        using (var game = new TenseiGame())
        {
            before = Load();
            var p = game.Confirm();
            game.Host.Seconds(seconds);
            if (seconds > 10) game.Host.Press(p.button_ok2.Node);
            copy = game.KilledCopy();
        }
        using var reloaded = new GameHost(new GameHostOptions { Seed = 2, DataFolder = copy });
        try
        {
            reloaded.Frame();
            var now = Load();
            if (!after)
            {
                Assert.Equal(before with { Gold = now.Gold }, now);
                Assert.True(now.Gold >= TenseiGame.COINS, $"coins {now.Gold} were reset");   // plus what the periodic save added
                return;
            }
            Assert.Equal(1, now.Floor);
            Assert.Equal(1, now.Tensei);
            Assert.Equal(before.Dia + reward, now.Dia);
            Assert.Equal(before.TotalDia + reward, now.TotalDia);
            Assert.Equal((1, 1, 1, 0), (now.Level3, now.Level9, now.TapLevel, now.BeamLevel));
            Assert.Equal((before.Count3, before.Abilities), (now.Count3, now.Abilities));
            Assert.Equal(before.Cards + 1, now.Cards);
            Assert.True(now.Gold < 1000, $"coins {now.Gold} were not reset");
        }
        finally
        {
            reloaded.Dispose();
            try { Directory.Delete(copy, true); } catch (IOException) { }
        }
    }
}
