using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;
using Clicker.Game.Progression.Tensei;
using Clicker.Headless;

namespace Clicker.Game.Tests.Progression;

/// <summary>
/// A game well past floor 500 with something to lose and something to keep: two companions with
/// levels, duplicates and an ability, skill levels with one skill cooling, coins, gems and a card.
/// Played in a data folder so the save on disk can be read back by a fresh game.
/// </summary>
internal sealed class TenseiGame : IDisposable
{
    public const int FLOOR = 700, GEMS = 40, TAP_LEVEL = 300;
    public static readonly System.Numerics.BigInteger COINS = System.Numerics.BigInteger.Parse("123456789012345");

    public readonly string Dir = Directory.CreateTempSubdirectory("clicker-tensei-").FullName;
    public GameHost Host { get; private set; }
    public string CardName;

    public TenseiGame(int floor = FLOOR)
    {
        Host = new GameHost(new GameHostOptions { Seed = 7, StartFloor = floor, DataFolder = Dir });
        Host.Frame();
        var d = DataManager.Instance;
        var roster = CharactorManager.Instance;
        roster.AddChara(3).AddLevel(79);
        roster.GetPlayerData(3).AddCount(6);
        roster.AddChara(9).AddLevel(19);
        roster.CalcDPS();
        Clicker.Game.Persistence.DataBaseManager.Instance.AddAbility(3, 1, 1, 3, 60);
        var skills = SkillManager.Instance;
        skills.AddLevel(SkillManager.SKILL_TAP, TAP_LEVEL - 1);
        skills.AddLevel(SkillManager.SKILL_BEAM, 10);
        skills.SetButtonEnable(SkillManager.SKILL_BEAM - 1);
        Assert.True(skills.UseSkill(SkillManager.SKILL_BEAM));   // cooling from now on
        d.gold = COINS;
        Clicker.Game.Persistence.DataBaseManager.Instance.SetData("COIN", COINS);
        d.AddDia(GEMS);
        CardName = EnemyManager.Instance.sprite_list[0].Name;
        EnemyManager.Instance.AddEnemy(CardName);
        Host.Seconds(2);   // the beam's hit lands
    }

    public TenseiTab Tab => PlayManager.Instance.view.panels[PlayManager.TAB_TENSEI].content.GetComponent<TenseiTab>();
    public ScriptTensei Panel => Tab.panel;

    /// <summary>The tab, its button and the panel's pop-in, pressed as the player does.</summary>
    public ScriptTensei OpenPanel()
    {
        Host.Press("Tab" + PlayManager.TAB_TENSEI);
        Host.Seconds(0.25);
        Host.Press("TenseiButton");
        Host.Seconds(0.45);
        return Panel;
    }

    /// <summary>The panel opened and confirmed; returns when the confirm's frame has run.</summary>
    public ScriptTensei Confirm()
    {
        var p = OpenPanel();
        Host.Press(p.button_ok.Node);
        return p;
    }

    /// <summary>
    /// The save as a process killed now leaves it: the database and its log copied as they are on
    /// disk, into a folder of their own.
    /// </summary>
    public string KilledCopy()
    {
        string copy = Directory.CreateTempSubdirectory("clicker-tensei-kill-").FullName;
        foreach (var f in Directory.GetFiles(Dir, "clicker.db*"))
            File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    public void Dispose()
    {
        Host?.Dispose();
        Host = null;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
