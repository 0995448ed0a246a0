using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;

namespace Clicker.Game.Tests.Progression;

/// <summary>The gems around a reincarnation: none lying on the field is lost, and the counter never shows less than can be spent.</summary>
public class TenseiGemTests
{
    private static int Shown() => int.Parse(PlayManager.Instance.view.text_dia.text);

    [Fact]
    public void Gems_lying_on_the_field_at_the_reset_are_kept()
    {
        using var game = new TenseiGame();
        int before = DataManager.Instance.dia;
        int reward = TenseiReward.Dia(TenseiGame.FLOOR);
        game.Confirm();
        game.Host.Seconds(1);
        PlayManager.Instance.DropDia(3, new Vector3(-1.5f, 0f, 0f));   // a boss's gems, dropped just before the reset
        game.Host.Seconds(2.9);
        Assert.Equal(4, game.Panel.step);   // the reset has run with the gems still lying there (they wait 4 to 6 s)
        game.Host.Seconds(15);

        Assert.Equal(before + 3 + reward, DataManager.Instance.dia);
        Assert.Equal(before + 3 + reward, DataBaseManager.Instance.GetInt("DIA"));
        Assert.Equal(before + 3 + reward, Shown());
    }

    [Fact]
    public void Spending_while_the_reward_gems_fall_never_shows_less_than_can_be_spent_nor_below_zero()
    {
        using var game = new TenseiGame();
        int reward = TenseiReward.Dia(TenseiGame.FLOOR);
        int before = DataManager.Instance.dia;
        game.Confirm();
        game.Host.Seconds(3.8);   // the reward is credited; its gems start falling
        var tab = PlayManager.Instance.view.panels[PlayManager.TAB_GACHA].content.GetComponent<GachaTab>();
        int draws = 0;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            int gems = DataManager.Instance.dia;
            tab.OnGachaStart();   // pressed as often as the button lets it
            if (DataManager.Instance.dia < gems) draws++;
            tab.UpdateGacha();
            int shown = Shown();
            Assert.True(shown >= 0, $"the counter shows {shown}");
            Assert.Equal(shown >= PlayManager.USE_GACHA_DIA, tab.button_start.interactable);
            Assert.True(shown <= DataManager.Instance.dia, $"the counter shows {shown} of {DataManager.Instance.dia} gems");
            game.Host.Frame();
        }
        game.Host.Seconds(10);   // the last reward gems land
        int left = before + reward - draws * PlayManager.USE_GACHA_DIA;
        Assert.True(draws > before / PlayManager.USE_GACHA_DIA, $"only {draws} draws: the landed reward gems were not spendable");
        Assert.Equal(left, DataManager.Instance.dia);
        Assert.Equal(left, Shown());
    }
}
