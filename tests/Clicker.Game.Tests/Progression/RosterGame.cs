using System.Numerics;
using Clicker.Game.Core;
using Clicker.Game.Persistence;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

/// <summary>A fresh game on the play screen with helpers to own companions and set the coins.</summary>
internal sealed class RosterGame
{
    public readonly GameFixture Game;
    public RosterGame(int seed = 1, int startFloor = 0) { Game = new GameFixture(seed, startFloor); }
    public RosterGame(GameFixture game) { Game = game; }

    public CharactorManager Roster => CharactorManager.Instance;
    public SkillManager Skills => SkillManager.Instance;
    public DataManager Data => DataManager.Instance;
    public DataBaseManager Db => DataBaseManager.Instance;

    public BigInteger Coins
    {
        get => Data.gold;
        set => Data.gold = value;
    }

    /// <summary>The coins as saved.</summary>
    public BigInteger SavedCoins => BigInteger.Parse(Db.GetString("COIN"));

    /// <summary>A companion obtained as the gacha adds one: a new row, then the roster.</summary>
    public CharaData Own(int no, int level = 1)
    {
        var c = Roster.NewRecord();
        c.SetData(no, 1, 1, 1, 0, 0);
        Db.AddChara(no);
        Roster.AddPlayer(c);
        if (level > 1) c.AddLevel(level - 1);
        Roster.CalcDPS();
        return c;
    }

    public List<CharaRow> SavedRows()
    {
        var rows = new List<CharaRow>();
        Db.GetCharaList(rows, r => r);
        return rows;
    }
}
