using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Progression;

/// <summary>Gem purchases that meet in one frame, or meet the periodic save: the gems never go below zero, the lifetime total never falls.</summary>
public class GemRaceTests
{
    [Theory]
    [InlineData(15, 0, 2)]   // slot 1 (5) and a count (10): both
    [InlineData(12, -1, 1)]  // only one of them fits
    [InlineData(4, 4, 0)]    // neither
    public void A_slot_and_a_count_pressed_in_the_same_frame_never_overspend(int gems, int left, int bought)
    {
        var g = new StatusGame(gems, 7);
        g.Open(7);
        g.PressTogether("Slot1/Buy", "CountUp");
        var c = g.Chara(7);
        int got = c.ability_total_data.ability_list.Count + (c.count - 1);
        Assert.Equal(bought, got);
        if (left >= 0) Assert.Equal(left, g.Gems);
        Assert.Equal(gems - 5 * c.ability_total_data.ability_list.Count - 10 * (c.count - 1), g.Gems);
        Assert.True(g.Gems >= 0);
        Assert.Equal(g.Gems, g.Roster.Db.GetInt("DIA"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Purchases_of_every_kind_with_gems_arriving_never_take_the_gems_below_zero(int seed)
    {
        var g = new StatusGame(40, 3, 4);
        var p = g.Open(3);
        var random = new Random(seed);
        int lifetime = DataManager.Instance.total_dia;
        for (int frame = 0; frame < 900; frame++)
        {
            if (frame % 120 == 0) PlayManager.Instance.DiaDrop(random.Next(1, 6));
            if (frame % 200 == 0) PlayManager.Instance.UpdateDia(random.Next(1, 30), 0.5f);
            int n = random.Next(0, 4);
            for (int i = 0; i < n; i++)
            {
                switch (random.Next(4))
                {
                    case 0: p.GetAbility(random.Next(1, 6)); break;
                    case 1: p.OnCount(); break;
                    case 2: p.OnRareOverRare8(); break;
                    default: AbilityManager.Instance.BuySlot(g.Chara(4), random.Next(1, 6)); break;
                }
            }
            g.Game.Frame();
            var d = DataManager.Instance;
            Assert.True(d.dia >= 0, $"frame {frame}: gems {d.dia}");
            Assert.True(d.total_dia >= lifetime, $"frame {frame}: lifetime {d.total_dia} fell from {lifetime}");
            lifetime = d.total_dia;
            Assert.Equal(d.dia, g.Roster.Db.GetInt("DIA"));
        }
        Assert.DoesNotContain(g.Host.Log.Warnings, w => w.Contains("refused"));
    }

    [Fact]
    public void A_purchase_in_every_frame_around_the_periodic_save_leaves_the_file_holding_the_gems()
    {
        using var game = new SavedGame();
        game.Seed(db => { db.AddChara(12); db.SetDia(3000, 3500); });
        game.Start();
        PlayManager.Instance.Status(12);
        game.Seconds(0.5);
        var p = PlayManager.Instance.status.GetComponent<ScriptStatus>();
        for (int frame = 0; frame < 240; frame++)   // four seconds: at least one periodic save falls among them
        {
            p.GetAbility(1 + frame % 3);
            p.OnCount();
            game.Frame();
            var d = game.Data;
            Assert.Equal((long)d.dia, (long)game.Folder.Query("select DIA from Main"));
            Assert.Equal(3500L, (long)game.Folder.Query("select TOTAL_DIA from Main"));
            Assert.True(d.dia >= 0);
        }
        int gems = game.Data.dia;
        game.Start();   // the save as a restart finds it
        Assert.Equal((gems, 3500), (game.Data.dia, game.Data.total_dia));
    }
}
