namespace Clicker.Game.Persistence.Stores;

/// <summary>The Skill table: the eight active skills' levels and cool-down moments; its rows are never added or removed.</summary>
public sealed class SkillStore
{
    private readonly SaveAccess save;

    public SkillStore(SaveAccess save) { this.save = save; }

    public void SetSkill(int no, int level) => save.Run("update Skill set LEVEL = $0 Where NO = $1", level, no);

    public int GetSkill(int no)
    {
        if (!save.Ready("GetSkill", out var db)) return 0;
        var cmd = db.Command("select LEVEL from Skill Where NO = $0", 1);
        cmd.Parameters[0].Value = no;
        return SaveAccess.ToInt(db.Scalar(cmd));
    }

    public void SetCoolTime(int no, DateTime time) =>
        save.Run("update Skill set COOLTIME = $0 Where NO = $1", DateTimeText.Format(time), no);

    public string? GetCoolTime(int no)
    {
        if (!save.Ready("GetCoolTime", out var db)) return null;
        var cmd = db.Command("select COOLTIME from Skill Where NO = $0", 1);
        cmd.Parameters[0].Value = no;
        return db.Scalar(cmd)?.ToString();
    }

    /// <summary>Clears every pending cool-down (a fresh game); the levels stay.</summary>
    public void ClearCoolTimes()
    {
        if (save.Ready("Reset", out var db)) db.Write(db.Command("Update Skill Set COOLTIME = '2000/01/01 00:00:00'"));
    }
}
