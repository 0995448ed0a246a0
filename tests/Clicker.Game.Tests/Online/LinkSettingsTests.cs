using Clicker.Game.Online;

namespace Clicker.Game.Tests.Online;

public class LinkSettingsTests
{
    [Fact]
    public void TheSettingsFileSetsThePagesAndAnythingButWebAddressesFallsBack()
    {
        var dir = Directory.CreateTempSubdirectory("clicker-links-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "config"));
            File.WriteAllText(Path.Combine(dir, "config", LinkSettings.FileName), """
                { "StorePage": "https://store.example/game", "ForumPage": "javascript:alert(1)",
                  "PrivacyPage": "file:///etc/passwd", "FollowPage": "; rm -rf ~", "ShareTemplate": "ftp://x/{text}" }
                """);
            var s = LinkSettings.Load(dir);
            var d = new LinkSettings();
            Assert.Equal("https://store.example/game", s.StorePage);
            Assert.Equal(d.ForumPage, s.ForumPage);
            Assert.Equal(d.PrivacyPage, s.PrivacyPage);
            Assert.Equal(d.FollowPage, s.FollowPage);
            Assert.Equal("", s.ShareTemplate);
            Assert.Null(s.ShareAddress("t", "l"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
