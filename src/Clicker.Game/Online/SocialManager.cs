using System.Text;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Content.Texts;
using Clicker.Game.Framework;
using Clicker.Game.Framework.PrefabsCache;
using Clicker.Game.Platform;
using Clicker.Engine.Core;
using Clicker.Engine.Time;

namespace Clicker.Game.Online;

/// <summary>
/// Sharing the game's moments: builds the share text of each kind with the link text and a
/// screenshot, and hands them to the platform's share sheet. Kept for the whole run.
/// </summary>
public sealed class SocialManager : SceneSingleton<SocialManager>
{
    public const int TYPE_TWITTER_NORMAL = 0, TYPE_TWITTER_AD = 1, TYPE_TWITTER_CHARA = 2,
        TYPE_TWITTER_STATUS = 3, TYPE_TWITTER_CARD = 4, TYPE_TWITTER_RANKING = 5;

    /// <summary>The screenshot a share carries, in the data folder.</summary>
    public const string SCREENSHOT_FILE = "ss.png";

    /// <summary>The pages linked to and the share address, read from the settings when the manager wakes.</summary>
    public LinkSettings links = new();

    /// <summary>The store link written into every link text.</summary>
    public string store_link => links.StoreLink;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        links = LinkSettings.Load(World.Services.DataDirectory);
    }

    // ---- links: each opens one page in the system browser ----

    /// <summary>The store page; the player counts as having reviewed from now on.</summary>
    public void Review()
    {
        DataManager.Instance?.SetReview();
        Open(links.StorePage);
    }

    public void OpenMailer() => Open(links.ForumPage);
    public void Privacy() => Open(links.PrivacyPage);
    public void Developer() => Open(links.DeveloperPage);
    public void HP() => Open(links.HomePage);
    public void Follow() => Open(links.FollowPage);
    public void BGMTwitter() => Open(links.MusicFollowPage);

    private void Open(string url)
    {
        var browser = World.Services.Get<IPlatformLinks>();
        if (browser == null) { World.Log.Info("links: no browser on this platform for " + url); return; }
        browser.OpenUrl(url);
    }

    /// <summary>
    /// Starts a share of the given kind: <paramref name="val"/> is a companion number for kinds 2
    /// and 3, <paramref name="str"/> a card name (kind 4) or a monster name (kind 1).
    /// </summary>
    public void Twitter(int kind, int val, string? str)
    {
        FreeTagged(World, "Twitter");
        StartRoutine(Share(kind, val, str));
    }

    private IEnumerator<Wait> Share(int kind, int val, string? str)
    {
        yield return Wait.Seconds(0.1f);
        string link = LinkText();
        string text = ShareText(kind, val, str);
        var platform = World.Services.Get<IPlatformShare>();
        string path = World.Services.DataDirectory == null ? SCREENSHOT_FILE : Path.Combine(World.Services.DataDirectory, SCREENSHOT_FILE);
        platform?.CaptureScreenshot(path);
        yield return Wait.Seconds(0.5f);
        platform?.Share(text, link, path);
    }

    /// <summary>Two line breaks, the store line, then the game's hashtag and one keyword drawn for this share.</summary>
    public string LinkText()
    {
        var keywords = GameTexts.ShareKeywords;
        string keyword = keywords[CommonRandom.Range(World, 0, keywords.Length - 1, -1)];
        return "\n\n【Android/iOS】" + store_link + "\n#" + GameTexts.ShareHashtag + " #" + keyword;
    }

    /// <summary>The title line followed by the kind's own lines.</summary>
    public string ShareText(int kind, int val, string? str)
    {
        var d = DataManager.Instance;
        var b = new StringBuilder("【").Append(GameTexts.ShareTitle).Append("】\n");
        switch (kind)
        {
            case TYPE_TWITTER_NORMAL:
            case TYPE_TWITTER_AD:
                var damage = PlayManager.Exists ? PlayManager.Instance.real_dps_twitter : 0;
                if (damage == 0 || CommonRandom.Chance(World, 1, 2)) b.Append(OwnedCompanions()).Append(GameTexts.ShareCompanionsTogether);
                else b.Append(CommonManager.Instance.GetText(damage)).Append(GameTexts.ShareDamageWithin);
                b.Append(string.IsNullOrEmpty(str) ? GameTexts.ShareClimbing(d.floor) : GameTexts.ShareFightingBoss(d.floor, str));
                b.Append('\n').Append(GameTexts.ShareTagline);
                break;
            case TYPE_TWITTER_CHARA:
                b.Append(GameTexts.ShareCompanionJoined(CompanionName(val)));
                break;
            case TYPE_TWITTER_STATUS:
                b.Append(GameTexts.ShareCompanionTraining(CompanionName(val)));
                break;
            case TYPE_TWITTER_CARD:
                b.Append(GameTexts.ShareCardGot(str));
                break;
            case TYPE_TWITTER_RANKING:
                b.Append(GameTexts.ShareFloorReached(d.best_floor));
                int rank = Ranking.RankingManager.Exists ? Ranking.RankingManager.Instance.GetRank() : 0;
                if (rank > 0) b.Append(GameTexts.ShareRankNow(rank));
                break;
        }
        return b.ToString();
    }

    private static string CompanionName(int no) =>
        no >= 1 && no <= CompanionNames.All.Length ? CompanionNames.All[no - 1] : "";

    // Owned companions, counted from the field units the play controller holds.
    private static int OwnedCompanions() => PlayManager.Exists ? PlayManager.Instance.chara_list.Count : 0;

    /// <summary>Returns every active object carrying the tag to the pool.</summary>
    private static void FreeTagged(World world, string tag)
    {
        var found = new List<Node>();
        foreach (var scene in world.AllScenes())
            foreach (var root in scene.RootNodes) Collect(root, tag, found);
        foreach (var node in found) Prefab.FreeInstance(node);
    }

    private static void Collect(Node node, string tag, List<Node> into)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) into.Add(node);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), tag, into);
    }
}
