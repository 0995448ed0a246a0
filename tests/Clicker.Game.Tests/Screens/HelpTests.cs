using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens.Help;

namespace Clicker.Game.Tests.Screens;

public class HelpTests
{
    [Fact]
    public void TheHelpPageOpensAtItsTopEveryTimeWithAPicturePerSection()
    {
        using var g = new GameFixture();
        g.Host.Press("Help");
        var help = PlayManager.Instance.help.GetComponent<ScriptHelp>();
        Assert.False(help.scroll_rest.Node.ActiveSelf);   // shown a frame after opening
        g.Seconds(0.5);
        Assert.True(help.scroll_rest.Node.ActiveSelf);
        Assert.Equal(1f, help.scroll_rest.verticalNormalizedPosition);
        Assert.True(help.scroll_rest.Range > 0, "the sections are taller than the page, so it scrolls");
        for (int i = 0; i < GameTexts.HelpSections.Length; i++) Assert.NotNull(HelpTemplate.Picture(g.World, i));

        help.scroll_rest.verticalNormalizedPosition = 0f;
        g.Host.Press("Close");
        g.Seconds(0.5);
        Assert.True(PlayManager.Instance.help.IsDestroyed);
        g.Host.Press("Help");
        g.Seconds(0.5);
        Assert.Equal(1f, PlayManager.Instance.help.GetComponent<ScriptHelp>().scroll_rest.verticalNormalizedPosition);
    }
}
