using Clicker.Game.Core;
using Clicker.Game.Persistence;

namespace Clicker.Game.Tests.Screens;

/// <summary>The login pop-up as a player meets it: through the title, on a save whose tutorial is finished.</summary>
public class TitleLoginTests : IDisposable
{
    private readonly TitleGame game = new();
    public void Dispose() => game.Dispose();

    private ScriptLogin Popup => game.World.FindObjectOfType<ScriptLogin>();

    private void Confirm(double seconds)
    {
        game.Seconds(0.4);   // the pop-in ends before the player can aim at its button
        game.Host.Press(Popup.Node.Find("OK"));
        game.Seconds(seconds);
    }

    [Fact]
    public void The_first_start_grants_ten_gems_and_two_minutes_away_pay_the_offline_coins()
    {
        game.Folder.Start().SetData("TUTORIAL", 39);
        game.Folder.Stop();

        game.Start();
        game.UntilPlay();
        Assert.Equal(ScriptLogin.LOGIN_DAY, Popup.type);
        Assert.Equal("登录奖励\n1天了哦！", Popup.text_title.text);
        Assert.Equal("× 10", Popup.text_gold.text);
        Confirm(10);   // the gems fall and collect themselves
        Assert.Null(Popup);
        Assert.Equal(10, DataManager.Instance.dia);
        game.Stop();
        Assert.Equal(10L, game.Folder.Query("select DIA from Main"));

        game.Clock.Now += TimeSpan.FromMinutes(2);
        game.Start();
        game.UntilPlay();
        Assert.Equal(ScriptLogin.LOGIN_HOUR, Popup.type);
        Assert.Equal("× 10", Popup.text_gold.text);   // 5 coin drops per whole minute
        var perDrop = DataManager.Instance.GetGetGold();
        Confirm(10);
        Assert.Equal(perDrop * 10, DataManager.Instance.gold);
        Assert.Equal(10, DataManager.Instance.dia);
    }
}
