using System.Text;
using Clicker.Game.Content.Texts;

namespace Clicker.Game.Tests.Content.Texts;

public sealed class GameTextsTests
{
    private static readonly int[] KeptLineSteps = [12, 18, 19, 22];

    [Fact]
    public void Lists_have_the_counts_the_game_indexes()
    {
        Assert.Equal(8, GameTexts.SkillTitles.Length);
        Assert.Equal(8, GameTexts.SkillOwnerNames.Length);
        Assert.Equal(4, GameTexts.RareSevenEquipment.Length);
        Assert.Equal(39, GameTexts.TutorialLines.Length);
        Assert.Equal(33, GameTexts.ShareKeywords.Length);
        Assert.Equal(110, CompanionNames.All.Length);
    }

    public static TheoryData<string, string[]> DistinctLists() => new()
    {
        { "skill titles", GameTexts.SkillTitles },
        { "equipment", GameTexts.RareSevenEquipment },
        { "keywords", GameTexts.ShareKeywords },
        { "companions", CompanionNames.All },
        { "tutorial lines", GameTexts.TutorialLines.Where(l => !string.IsNullOrEmpty(l)).ToArray() },
        { "help titles", GameTexts.HelpSections.Select(s => s.Title).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DistinctLists))]
    public void Entries_are_present_and_distinct(string what, string[] list)
    {
        Assert.All(list, s => Assert.False(string.IsNullOrWhiteSpace(s), what));
        var dup = list.GroupBy(s => s).FirstOrDefault(g => g.Count() > 1);
        Assert.True(dup == null, $"{what}: \"{dup?.Key}\" appears twice");
    }

    [Fact]
    public void Companion_names_are_two_to_five_characters_and_include_the_skill_owners()
    {
        Assert.All(CompanionNames.All, n => Assert.InRange(n.Length, 2, 5));
        Assert.Null(GameTexts.SkillOwnerNames[0]);
        Assert.All(GameTexts.SkillOwnerNames.Skip(1), n => Assert.Contains(n, CompanionNames.All));
    }

    [Fact]
    public void Tutorial_lines_fit_their_steps()
    {
        for (int step = 0; step < 39; step++)
        {
            var line = GameTexts.TutorialLines[step];
            if (KeptLineSteps.Contains(step)) Assert.Null(line);
            else if (step == 32) Assert.Equal("", line);
            else Assert.InRange(line.Length, 6, 40);
        }
        Assert.Contains("「抽选」", GameTexts.TutorialLines[17]);   // the tabs and buttons as they read on screen
        Assert.Contains("「同伴」", GameTexts.TutorialLines[21]);
        Assert.Contains("「？」", GameTexts.TutorialLines[27]);
    }

    public static TheoryData<string, string> AllTexts()
    {
        var data = new TheoryData<string, string>
        {
            { "story", GameTexts.Story }, { "help", GameTexts.HelpPage }, { "caption", GameTexts.SkillRefreshCaption },
            { "title", GameTexts.ShareTitle }, { "hashtag", GameTexts.ShareHashtag }, { "tagline", GameTexts.ShareTagline },
            { "skills", string.Concat(GameTexts.SkillTitles) }, { "owners", string.Concat(GameTexts.SkillOwnerNames.Skip(1)) },
            { "equipment", string.Concat(GameTexts.RareSevenEquipment) }, { "keywords", string.Concat(GameTexts.ShareKeywords) },
            { "tutorial", string.Concat(GameTexts.TutorialLines) }, { "companions", string.Concat(CompanionNames.All) },
        };
        return data;
    }

    /// <summary>
    /// Every Chinese character is among the 3755 most common simplified ones (the first level of
    /// GB 2312) and every symbol is a GB 2312 punctuation mark, so the game font always has it
    /// and players read it at a glance.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTexts))]
    public void Only_common_simplified_characters_are_used(string what, string text)
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var plain = System.Text.RegularExpressions.Regex.Replace(text, "</?size(=\\d+)?>", "");
        foreach (var ch in plain)
        {
            if (ch < 128) continue;
            byte[] b;
            try { b = gb.GetBytes(ch.ToString()); }
            catch (EncoderFallbackException) { Assert.Fail($"{what}: '{ch}' is outside GB 2312"); return; }
            bool common = b.Length == 2 && b[1] >= 0xA1 && ((b[0] >= 0xB0 && b[0] <= 0xD7) || (b[0] >= 0xA1 && b[0] <= 0xA9));
            Assert.True(common, $"{what}: '{ch}' (U+{(int)ch:X4}) is not a common simplified character");
        }
    }
}
