using Clicker.Game.Battle.Bullets;
using System.Numerics;
using Clicker.Game.Battle;
using Clicker.Game.Progression;
using Clicker.Game.Tests.Battle;
using Clicker.Game.Tests.Persistence;

namespace Clicker.Game.Tests.Progression;

/// <summary>
/// A game on the play screen whose monster cannot fall, so every companion hit shows as a drop of
/// its hit points; companions join through the roster as the gacha makes them join.
/// </summary>
internal sealed class UnitFixture
{
    public readonly GameFixture Game;
    public static readonly BigInteger ToughHp = BigInteger.Pow(10, 15);

    public UnitFixture(int seed = 1, int startFloor = 0, string saveDir = null)
    {
        Game = BattleFixture.Make(seed, startFloor, saveDir);
        Game.Seconds(0.5);   // the first monster accepts damage after 0.2 s
        MakeTough();
    }

    public PlayManager Play => PlayManager.Instance;
    public CharactorManager Roster => CharactorManager.Instance;
    public SkillManager Skills => SkillManager.Instance;
    public BigInteger Hp => EnemyManager.Instance.hp;
    public double Now => Game.World.Time.Now;

    public void MakeTough() => EnemyManager.Instance.hp = EnemyManager.Instance.max_hp = ToughHp;

    /// <summary>A new companion at the given level, and its unit.</summary>
    public ScriptPlayer Join(int no, int level = 1)
    {
        var c = Roster.AddChara(no);
        if (level > 1) c.AddLevel(level - 1);
        return Roster.GetUnit(no);
    }

    /// <summary>Runs for a while and returns every drop of the monster's hit points with its time.</summary>
    public List<(double at, BigInteger damage)> Hits(double seconds)
    {
        var hits = new List<(double, BigInteger)>();
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            var before = Hp;
            Game.Frame();
            if (Hp < before) hits.Add((Now, before - Hp));
        }
        return hits;
    }

    /// <summary>Frames until the condition holds (at most the given seconds); false when it never did.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++)
        {
            if (done()) return true;
            Game.Frame();
        }
        return done();
    }

    /// <summary>A boss bullet from the pool laid on the unit's body.</summary>
    public Clicker.Engine.Core.Node BulletOn(ScriptPlayer unit)
    {
        var b = Play.GetComponent<BossAttackLoop>().CreateBullet();
        b.Position = unit.Node.Position;
        return b;
    }

    /// <summary>The player's finger on the unit, then lifted.</summary>
    public void TapOn(ScriptPlayer unit)
    {
        var p = unit.Node.Position;
        Play.OnDrag(new Vector2(p.X, p.Y));
        Game.Frame(2);
        Play.OnDragExit();
    }

    /// <summary>A save whose roster owns the given companions at the given levels.</summary>
    public static string SaveWith(params (int no, int level)[] companions)
    {
        var folder = new SaveFolder();
        var db = folder.Start();
        foreach (var (no, level) in companions)
        {
            db.AddChara(no);
            if (level > 1) db.SetChara(no, level);
        }
        folder.Stop();
        return folder.Dir;
    }
}
