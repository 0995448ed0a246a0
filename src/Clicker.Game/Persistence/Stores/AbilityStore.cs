namespace Clicker.Game.Persistence.Stores;

/// <summary>The Ability table: one row per filled equipment-ability slot of a companion.</summary>
public sealed class AbilityStore
{
    private readonly SaveAccess save;

    public AbilityStore(SaveAccess save) { this.save = save; }

    public void AddAbility(int chara_no, int no, int kind, int rare, int value) =>
        save.Run("insert into Ability(CHARANO, NO, KIND, RARE, VALUE, SUB1, SUB2) values( $0,$1,$2,$3,$4,0,0 )", chara_no, no, kind, rare, value);

    public void SetAbility(int chara_no, int no, int kind, int rare, int value) =>
        save.Run("update Ability set KIND = $0, RARE = $1, VALUE = $2 Where NO = $3 and CHARANO = $4", kind, rare, value, no, chara_no);

    /// <summary>A new list of the companion's filled slots, in slot order.</summary>
    public List<AbilityRow> GetAbilityList(int chara_no)
    {
        var list = new List<AbilityRow>();
        if (!save.Ready("GetAbilityList", out var db)) return list;
        var cmd = db.Command("select NO, KIND, RARE, VALUE from Ability Where CHARANO = $0 Order By NO ", 1);
        cmd.Parameters[0].Value = chara_no;
        save.Read("GetAbilityList", cmd, r => list.Add(new AbilityRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3))));
        return list;
    }

    /// <summary>Removes every filled slot (a fresh game).</summary>
    public void Clear()
    {
        if (save.Ready("Reset", out var db)) db.Write(db.Command("Delete From Ability"));
    }
}
