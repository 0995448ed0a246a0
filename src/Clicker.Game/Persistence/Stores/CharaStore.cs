namespace Clicker.Game.Persistence.Stores;

/// <summary>The Charactor table: one row per owned companion, read in number order.</summary>
public sealed class CharaStore
{
    private readonly SaveAccess save;

    public CharaStore(SaveAccess save) { this.save = save; }

    public void AddChara(int no) =>
        save.Run("insert into Charactor(NO,LEVEL,COUNT,VISIBLE,SUB1,SUB2) values( $0,1,1,1,0,0 )", no);

    public void SetChara(int no, int level) => save.Run("update Charactor set LEVEL = $0 Where NO = $1", level, no);
    public void SetCharaCount(int no, int count) => save.Run("update Charactor set COUNT = $0 Where NO = $1", count, no);
    public void SetCharaVisible(int no, int visible) => save.Run("update Charactor set VISIBLE = $0 Where NO = $1", visible, no);
    public void SetCharaFavorite(int no, int favorite) => save.Run("update Charactor set SUB1 = $0 Where NO = $1", favorite, no);

    /// <summary>Stores the inverse of the level-up-all flag: flag 1 → SUB2 0, flag 0 → SUB2 1.</summary>
    public void SetCharaTarget(int no, int target) =>
        save.Run("update Charactor set SUB2 = $0 Where NO = $1", target == 0 ? 1 : 0, no);

    /// <summary>Empties the list and appends one unit per saved companion, in number order.</summary>
    public void GetCharaList<T>(List<T> list, Func<CharaRow, T> create)
    {
        list.Clear();
        if (!save.Ready("GetCharaList", out var db)) return;
        save.Read("GetCharaList", db.Command("select * from Charactor Order By NO"), r =>
            list.Add(create(new CharaRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5)))));
    }

    /// <summary>Removes every companion (a fresh game).</summary>
    public void Clear()
    {
        if (save.Ready("Reset", out var db)) db.Write(db.Command("Delete From Charactor"));
    }
}
