using System.Numerics;
using Clicker.Engine.Services;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Framework;
using Clicker.Game.Persistence.Snapshots;
using Microsoft.Data.Sqlite;

namespace Clicker.Game.Persistence;

/// <summary>
/// The only door to the save database "clicker.db" in the data folder. One small operation per kind
/// of change, each running one statement at once on the calling (main) thread; the database is the
/// save. Every value is bound as a parameter, never spliced into the statement text; column names
/// come only from the save's own Main columns.
/// </summary>
public sealed class DataBaseManager : SceneSingleton<DataBaseManager>
{
    private SaveDatabase db;
    private ILog log;

    /// <summary>Why no save is open, or null while one is.</summary>
    public SaveProblem Problem { get; private set; }
    /// <summary>
    /// Why this run's progress is not saved, while play goes on with a copy of the save held in
    /// memory (the player chose so for a folder that cannot be written); null otherwise.
    /// </summary>
    public SaveProblem Unsaved { get; private set; }
    public bool IsOpen => db != null && !scratch;

    /// <summary>
    /// Set while the save could not be read: the game then runs on a fresh game held in memory, so
    /// its state stays sane, and nothing reaches the disk until the player starts a fresh save.
    /// </summary>
    private bool scratch;
    private bool held;
    /// <summary>The save's file, or null when it is held in memory.</summary>
    public string FilePath => db?.FilePath ?? Problem?.Path;
    public SaveDatabase Database => db;
    /// <summary>The snapshots of the save on disk; null while no save file is open.</summary>
    public SnapshotTaker Snapshots { get; private set; }

    /// <summary>Seconds between tries of the writes the file system refused.</summary>
    public const float RETRY_TIME = 3f;

    private float retry_rest = RETRY_TIME;
    private SaveFailureLine failureLine;

    /// <summary>True while writes the file system refused (a full disk, a read-only file) wait to be tried again.</summary>
    public bool WritesFailing => db != null && !scratch && db.WritesFailing;
    /// <summary>Writes that failed since the save was opened.</summary>
    public int FailedWrites => db?.FailedWrites ?? 0;

    protected override void Awake()
    {
        if (!ClaimInstance()) return;
        log = World.Log;
        OpenSave();
        failureLine = SaveFailureLine.Create(World);
    }

    /// <summary>Tries the refused writes again every few seconds, also where no periodic save runs (the title).</summary>
    protected override void Update(float dt)
    {
        Snapshots?.Report(log);
        if (!WritesFailing) { retry_rest = RETRY_TIME; return; }
        retry_rest -= dt;
        if (retry_rest > 0f) return;
        retry_rest = RETRY_TIME;
        db.RetryPending();
    }

    protected override void OnDestroy()
    {
        if (failureLine != null && !failureLine.IsDestroyed) World.Destroy(failureLine.Node);
        Close();
        base.OnDestroy();
    }

    /// <summary>Closes the connection (the log is folded back into the file).</summary>
    public void Close()
    {
        Snapshots?.Dispose();
        Snapshots?.Report(log);
        Snapshots = null;
        db?.Dispose();
        db = null;
    }

    /// <summary>The template a first start copies, whose schema a snapshot must have.</summary>
    private string TemplatePath => (World.Services.Get<SaveOptions>() ?? new SaveOptions()).TemplatePath;

    private void OpenSave()
    {
        string dir = World.Services.DataDirectory;
        string template = TemplatePath;
        if (dir == null)
        {
            log.Info("DataBase: no data folder, the save is kept in memory");
            db = SaveDatabase.OpenInMemory(template, log);
        }
        else
        {
            db = SaveDatabase.Open(dir, template, log, create: true, out var problem);
            Problem = problem;
            if (problem != null)
            {
                log.Error("DataBase: " + problem.Message);
                // The template stands in while the title's prompt waits, so the play scene loads on a whole save.
                if (File.Exists(template))
                {
                    db = SaveDatabase.OpenInMemory(template, log);
                    scratch = true;
                }
                return;
            }
            Snapshots = new SnapshotTaker(dir);
        }
        RenameCard();
    }

    /// <summary>Takes a snapshot of the save as it is now, off the main thread; nothing while no save file is open.</summary>
    public void TakeSnapshot(SnapshotReason reason)
    {
        if (IsOpen) Snapshots?.Request(reason, World.Services.Clock.Now);
    }

    /// <summary>
    /// Puts a snapshot in place of the unreadable save (which is kept beside it) and opens it. When
    /// that fails the unreadable save is as it was and stays the problem.
    /// </summary>
    public SnapshotRestore.Result RestoreSnapshot(string fileName)
    {
        if (IsOpen || Problem == null || !Problem.Unreadable)
            return new SnapshotRestore.Result(SnapshotRestore.Status.Failed, "only an unreadable save is replaced here", null);
        Close();
        scratch = false;
        var result = SnapshotRestore.Replace(World.Services.DataDirectory, fileName, World.Services.Clock.Now, TemplatePath);
        if (result.Status != SnapshotRestore.Status.Restored)
        {
            log.Error("DataBase: " + result.Message);
            OpenSave();
            return result;
        }
        log.Info("DataBase: " + result.Message + "; the unreadable save is kept as " + result.Kept);
        Problem = null;
        OpenSave();
        return Problem == null ? result : new SnapshotRestore.Result(SnapshotRestore.Status.Failed, Problem.Reason, result.Kept);
    }

    /// <summary>
    /// Puts a snapshot in place of the save during play (the save is kept as a "restore" snapshot
    /// first). The connection is closed for the swap and stays closed on success: the game must
    /// restart on the restored file, as after a take-over, and nothing of the running game may be
    /// written into it. On failure the old save is opened again and play goes on.
    /// </summary>
    public SnapshotRestore.Result RestoreWhilePlaying(string fileName)
    {
        if (!IsOpen || Unsaved != null) return new SnapshotRestore.Result(SnapshotRestore.Status.Failed, "no save file is open", null);
        Close();
        var result = SnapshotRestore.Replace(World.Services.DataDirectory, fileName, World.Services.Clock.Now, TemplatePath);
        if (result.Status == SnapshotRestore.Status.Restored)
        {
            log.Info("DataBase: " + result.Message + "; the save it replaced is kept as " + result.Kept);
            restored = true;
            return result;
        }
        log.Warning("DataBase: " + result.Message);
        OpenSave();
        return result;
    }

    /// <summary>A snapshot replaced the save during play: writes are dropped until the game restarts.</summary>
    public bool Restored => restored;
    private bool restored;

    /// <summary>
    /// Moves the unreadable save aside to a dated name and starts a fresh one from the template.
    /// Returns where the old file went, or null when there was nothing to move.
    /// </summary>
    public string MoveAsideAndStartFresh()
    {
        if (IsOpen || Problem == null || !Problem.Unreadable) return null;
        Close();
        scratch = false;
        string aside = SaveDatabase.MoveAside(World.Services.DataDirectory, World.Services.Clock.Now);
        log.Info("DataBase: unreadable save moved to " + aside);
        Problem = null;
        OpenSave();
        return aside;
    }

    /// <summary>
    /// For a folder that cannot be written: plays on with the save as it is on disk (a fresh one when
    /// there is none) copied into memory, so nothing is ever written to the folder. False, and the
    /// problem stays, when the save cannot even be read.
    /// </summary>
    public bool PlayWithoutSaving()
    {
        if (IsOpen || Problem == null || Problem.Unreadable) return false;
        string dir = World.Services.DataDirectory;
        string template = (World.Services.Get<SaveOptions>() ?? new SaveOptions()).TemplatePath;
        SaveDatabase copy;
        string path = SaveDatabase.PathIn(dir);
        if (File.Exists(path))
        {
            using var onDisk = SaveDatabase.Open(dir, template, log, create: false, out var readProblem);
            if (onDisk != null) copy = SaveDatabase.CopyInMemory(onDisk, log);
            else if (new FileInfo(path + "-wal") is var wal && (!wal.Exists || wal.Length == 0) && readProblem is { Unreadable: false })
            {
                // A full disk has no room for SQLite's shared-memory file; with no log beside the
                // save (or an empty one), the file alone is the whole save and can be read as it is.
                copy = SaveDatabase.OpenInMemory(path, log);
                if (SaveDatabase.CheckSave(copy.Connection) is { } reason)
                {
                    copy.Dispose();
                    log.Error("DataBase: the save could not be read: " + reason);
                    return false;
                }
            }
            else { log.Error("DataBase: " + readProblem.Message); return false; }
        }
        else if (File.Exists(template)) copy = SaveDatabase.OpenInMemory(template, log);
        else return false;
        db?.Dispose();
        db = copy;
        // Open for play like any save; only the file behind it is missing, so nothing reaches the folder.
        scratch = false;
        Unsaved = Problem;
        Problem = null;
        log.Warning("DataBase: playing without saving: " + Unsaved.Message);
        RenameCard();
        return true;
    }

    // ---- Main row ----

    /// <summary>Writes a big integer (also used for small integer columns) as its decimal text.</summary>
    public void SetData(string column, BigInteger value) => SetMain(column, value.ToString());

    public void SetData(string column, DateTime value) => SetMain(column, DateTimeText.Format(value));

    public void SetData(string column, string value) => SetMain(column, value ?? "");

    private void SetMain(string column, string text)
    {
        if (!Ready("SetData") || !KnownColumn(column)) return;
        var cmd = db.Command("update Main set " + column + " = $0", 1);
        cmd.Parameters[0].Value = text;
        db.Write(cmd);
    }

    public int GetInt(string column)
    {
        if (!Ready("GetInt") || !KnownColumn(column)) return 0;
        return ToInt(db.Scalar(db.Command("select " + column + " from Main")));
    }

    /// <summary>The column's text, or null when the column holds NULL.</summary>
    public string GetString(string column)
    {
        if (!Ready("GetString") || !KnownColumn(column)) return null;
        return db.Scalar(db.Command("select " + column + " from Main"))?.ToString();
    }

    /// <summary>Writes the gems; the lifetime count only when it is above 0.</summary>
    public void SetDia(int dia, int total_dia)
    {
        if (!Ready("SetDia")) return;
        SqliteCommand cmd;
        if (total_dia > 0)
        {
            cmd = db.Command("update Main set DIA = $0, TOTAL_DIA = $1", 2);
            cmd.Parameters[1].Value = total_dia;
        }
        else cmd = db.Command("update Main set DIA = $0", 1);
        cmd.Parameters[0].Value = dia;
        db.Write(cmd);
    }

    /// <summary>The periodic save: coins and play time of the game state, the monster's hit points, the time now.</summary>
    public void SetSet()
    {
        var d = DataManager.Instance;
        if (d == null) return;
        SetSet(d.gold, EnemyManager.Exists ? EnemyManager.Instance.hp : BigInteger.Zero, World.Services.Clock.Now, d.play_time);
    }

    /// <summary>The periodic save of the hot values; now is the current local time.</summary>
    public void SetSet(BigInteger coin, BigInteger enemy_hp, DateTime now, int play_time)
    {
        if (!Ready("SetSet")) return;
        // "update Main set COIN = ?, ENEMYHP = ?, LASTTIME = ?, PLAYTIME = ?", prepared once.
        db.WritePeriodic(coin, enemy_hp, now, play_time);
    }

    /// <summary>Records the floor after the current monster was created; crush is 1 after a defeat.</summary>
    public void SetCreateEnemy(int crush) =>
        SetCreateEnemy(crush, EnemyManager.Exists ? EnemyManager.Instance.hp : BigInteger.Zero);

    /// <summary>
    /// Raises the game state's best floor to its floor, counts a defeat when crush is 1, and writes
    /// floor, hit points and whichever of best floor and defeat count changed.
    /// </summary>
    public void SetCreateEnemy(int crush, BigInteger enemy_hp)
    {
        var d = DataManager.Instance;
        if (d == null) return;
        bool newBest = d.floor > d.best_floor;
        if (newBest) d.best_floor = d.floor;
        if (crush == 1 && d.total_enemy < int.MaxValue) d.total_enemy += 1;   // a lifetime count stops, never wraps
        // After a failed write the next one carries every column, so no change is lost for good.
        bool full = createEnemyFailed;
        createEnemyFailed = !WriteCreateEnemy(d.floor, d.best_floor, newBest || full, crush == 1 || full, enemy_hp, d.total_enemy);
    }

    private bool createEnemyFailed;

    /// <summary>
    /// Records the floor after a monster was created: best floor only when it is new, the defeat
    /// count only after a defeat (crush). The caller has already raised best and total in memory.
    /// </summary>
    public bool WriteCreateEnemy(int floor, int best_floor, bool new_best, bool crush, BigInteger enemy_hp, int total_enemy)
    {
        if (!Ready("SetCreateEnemy")) return false;
        string sql = (new_best, crush) switch
        {
            (true, true) => "update Main set FLOOR = $0,BEST_FLOOR = $1, ENEMYHP = $2, TOTAL_ENEMY = $3",
            (true, false) => "update Main set FLOOR = $0,BEST_FLOOR = $1, ENEMYHP = $2",
            (false, true) => "update Main set FLOOR = $0, ENEMYHP = $2, TOTAL_ENEMY = $3",
            _ => "update Main set FLOOR = $0, ENEMYHP = $2",
        };
        var cmd = db.Command(sql);
        if (cmd.Parameters.Count == 0)
        {
            cmd.Parameters.Add(new SqliteParameter("$0", null));
            if (new_best) cmd.Parameters.Add(new SqliteParameter("$1", null));
            cmd.Parameters.Add(new SqliteParameter("$2", null));
            if (crush) cmd.Parameters.Add(new SqliteParameter("$3", null));
        }
        cmd.Parameters["$0"].Value = floor;
        if (new_best) cmd.Parameters["$1"].Value = best_floor;
        cmd.Parameters["$2"].Value = enemy_hp.ToString();
        if (crush) cmd.Parameters["$3"].Value = total_enemy;
        return db.Write(cmd);
    }

    /// <summary>
    /// Writes the fresh-game values into Main one column at a time and empties companions,
    /// abilities and cards; lifetime counters and skill levels are left alone.
    /// </summary>
    public void Reset()
    {
        SetData("SE", 7); SetData("BGM", 7); SetData("VOICE", 7);
        SetData("NAME", "");
        SetData("REVIEW", 0); SetData("LOGINCOUNT", 0);
        SetData("LASTTIME", DateTimeText.NONE);
        SetData("PLAYTIME", 0); SetData("LOGINDATE", 20000101); SetData("TUTORIAL", 0);
        SetData("EFFECTATTACK", 1); SetData("EFFECTCOIN", 1); SetData("EFFECTHEAL", 1); SetData("EFFECTDAMAGE", 1);
        SetData("COIN", "0");
        SetData("DIA", 0); SetData("FLOOR", 1); SetData("BEST_FLOOR", 1); SetData("TENSEI", 0);
        SetData("ENEMYHP", "0");
        SetData("ENEMYNO", -1);
        SetData("NCMB_ID", "");
        if (!Ready("Reset")) return;
        db.Write(db.Command("Delete From Charactor"));
        db.Write(db.Command("Delete From Ability"));
        db.Write(db.Command("Update Skill Set COOLTIME = '2000/01/01 00:00:00'"));
        db.Write(db.Command("Delete From Enemy"));
    }

    /// <summary>
    /// Runs the writes that <paramref name="writes"/> makes through this manager as one transaction:
    /// the file holds all of them or none, whenever the process stops. Used where a change spans many
    /// statements that only make sense together (a reincarnation and its reward). True when committed.
    /// </summary>
    public bool Atomically(Action writes)
    {
        if (db == null) { writes(); return false; }
        // Inside another batch (a purchase made by a larger change) the writes join it.
        if (db.InBatch) { writes(); return true; }
        db.BeginBatch();
        try { writes(); }
        catch
        {
            // A fault in the middle leaves the file as it was before the batch.
            db.AbortBatch();
            throw;
        }
        return db.EndBatch();
    }

    /// <summary><see cref="Atomically(Action)"/> for a change that reports a result (a purchase and whether it was made).</summary>
    public T Atomically<T>(Func<T> writes)
    {
        T result = default;
        Atomically(() => { result = writes(); });
        return result;
    }

    // ---- companions ----

    public void AddChara(int no) =>
        Run("insert into Charactor(NO,LEVEL,COUNT,VISIBLE,SUB1,SUB2) values( $0,1,1,1,0,0 )", no);

    public void SetChara(int no, int level) => Run("update Charactor set LEVEL = $0 Where NO = $1", level, no);
    public void SetCharaCount(int no, int count) => Run("update Charactor set COUNT = $0 Where NO = $1", count, no);
    public void SetCharaVisible(int no, int visible) => Run("update Charactor set VISIBLE = $0 Where NO = $1", visible, no);
    public void SetCharaFavorite(int no, int favorite) => Run("update Charactor set SUB1 = $0 Where NO = $1", favorite, no);

    /// <summary>Stores the inverse of the level-up-all flag: flag 1 → SUB2 0, flag 0 → SUB2 1.</summary>
    public void SetCharaTarget(int no, int target) =>
        Run("update Charactor set SUB2 = $0 Where NO = $1", target == 0 ? 1 : 0, no);

    /// <summary>Empties the list and appends one unit per saved companion, in number order.</summary>
    public void GetCharaList<T>(List<T> list, Func<CharaRow, T> create)
    {
        list.Clear();
        if (!Ready("GetCharaList")) return;
        try
        {
            using var r = db.Command("select * from Charactor Order By NO").ExecuteReader();
            while (r.Read())
                list.Add(create(new CharaRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5))));
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException)
        {
            log.Error("DataBase read failed: " + e.Message + " [GetCharaList]");
        }
    }

    // ---- abilities ----

    public void AddAbility(int chara_no, int no, int kind, int rare, int value) =>
        Run("insert into Ability(CHARANO, NO, KIND, RARE, VALUE, SUB1, SUB2) values( $0,$1,$2,$3,$4,0,0 )", chara_no, no, kind, rare, value);

    public void SetAbility(int chara_no, int no, int kind, int rare, int value) =>
        Run("update Ability set KIND = $0, RARE = $1, VALUE = $2 Where NO = $3 and CHARANO = $4", kind, rare, value, no, chara_no);

    /// <summary>A new list of the companion's filled slots, in slot order.</summary>
    public List<AbilityRow> GetAbilityList(int chara_no)
    {
        var list = new List<AbilityRow>();
        if (!Ready("GetAbilityList")) return list;
        try
        {
            var cmd = db.Command("select NO, KIND, RARE, VALUE from Ability Where CHARANO = $0 Order By NO ", 1);
            cmd.Parameters[0].Value = chara_no;
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new AbilityRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)));
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException)
        {
            log.Error("DataBase read failed: " + e.Message + " [GetAbilityList]");
        }
        return list;
    }

    // ---- cards ----

    public void AddEnemy(string name, int count) =>
        Run("insert into Enemy(NAME, COUNT, SUB1, SUB2) values( $0,$1,0,0 )", name, count);

    public void UpdateEnemy(string name, int count) =>
        Run("update Enemy set COUNT = $0 Where NAME = $1", count, name);

    /// <summary>
    /// Adds each saved card row's count to the first card of the list with exactly that name;
    /// rows naming no card are skipped.
    /// </summary>
    public void GetEnemyList<T>(IReadOnlyList<T> cards, Func<T, string> nameOf, Action<T, int> addCount)
    {
        if (!Ready("GetEnemyList")) return;
        try
        {
            using var r = db.Command("select * from Enemy").ExecuteReader();
            while (r.Read())
            {
                string name = r.GetString(0);
                int count = r.GetInt32(1);
                for (int i = 0; i < cards.Count; i++)
                {
                    if (nameOf(cards[i]) != name) continue;
                    addCount(cards[i], count);
                    break;
                }
            }
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException)
        {
            log.Error("DataBase read failed: " + e.Message + " [GetEnemyList]");
        }
    }

    // ---- skills ----

    public void SetSkill(int no, int level) => Run("update Skill set LEVEL = $0 Where NO = $1", level, no);

    public int GetSkill(int no)
    {
        if (!Ready("GetSkill")) return 0;
        var cmd = db.Command("select LEVEL from Skill Where NO = $0", 1);
        cmd.Parameters[0].Value = no;
        return ToInt(db.Scalar(cmd));
    }

    public void SetCoolTime(int no, DateTime time) =>
        Run("update Skill set COOLTIME = $0 Where NO = $1", DateTimeText.Format(time), no);

    public string GetCoolTime(int no)
    {
        if (!Ready("GetCoolTime")) return null;
        var cmd = db.Command("select COOLTIME from Skill Where NO = $0", 1);
        cmd.Parameters[0].Value = no;
        return db.Scalar(cmd)?.ToString();
    }

    // ---- take-over ----

    /// <summary>Appends the whole take-over dump of the save.</summary>
    public void GetTakeOverSQL(List<string> list)
    {
        if (!Ready("GetTakeOverSQL") || !SaveOpen("GetTakeOverSQL")) return;
        TakeOverDump.Write(db, list);
    }

    /// <summary>Appends the dump entries of one table.</summary>
    public void MakeTakeOver(string table, List<string> list)
    {
        if (!Ready("MakeTakeOver") || !SaveOpen("MakeTakeOver")) return;
        TakeOverDump.WriteTable(db, table, list);
    }

    /// <summary>Checks a whole dump and applies it in one transaction, or changes nothing.</summary>
    public TakeOverImport.Result ImportTakeOver(IReadOnlyList<string> dump)
    {
        if (!Ready("ImportTakeOver") || !SaveOpen("ImportTakeOver")) return TakeOverImport.Result.Fail("no save database is open");
        // An imported save held in memory would be lost at the next start.
        if (Unsaved != null) return TakeOverImport.Result.Fail("the save cannot be written: " + Unsaved.Reason);
        TakeSnapshot(SnapshotReason.TakeOver);
        return TakeOverImport.Apply(db, dump);
    }

    /// <summary>
    /// The fix after a take-over import: saves from older versions carry a boss card under its former
    /// name, and the imported rows must use the current one.
    /// </summary>
    public void FixImportedCardNames() => RenameCard();

    /// <summary>
    /// After a take-over import the run's own state is stale: every later write and read is dropped
    /// quietly until the application restarts, so quitting (which saves) cannot overwrite the imported save.
    /// </summary>
    public void HoldForRestart() => held = true;

    /// <summary>Whether the save is held for a restart after a take-over import.</summary>
    public bool HeldForRestart => held;

    /// <summary>
    /// Runs one take-over statement. The text is parsed, never executed as it comes: only the two
    /// forms a take-over dump may contain are accepted, their values are bound, and a statement that
    /// would leave no Main row or skills is refused. A whole dump goes through <see cref="ImportTakeOver"/>.
    /// </summary>
    public bool ExecuteQuery(string statement)
    {
        if (!Ready("ExecuteQuery") || !SaveOpen("ExecuteQuery")) return false;
        var result = TakeOverImport.Apply(db, new[] { statement });
        if (!result.Ok) log.Error("DataBase: statement refused: " + result.Error);
        return result.Ok;
    }

    // ---- helpers ----

    /// <summary>Renames saved cards of the former name to the current one; changes nothing once none is left.</summary>
    private void RenameCard() =>
        Run("update Enemy set NAME = $0 Where NAME = $1", CardRename.CURRENT, CardRename.FORMER);

    private void Run(string sql, params object[] values)
    {
        if (!Ready(sql)) return;
        var cmd = db.Command(sql, values.Length);
        for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i] ?? "";
        db.Write(cmd);
    }

    /// <summary>Take-over work needs the real save, never the stand-in of an unreadable one.</summary>
    private bool SaveOpen(string what)
    {
        if (!scratch) return true;
        log.Error("DataBase: the save could not be read, refused: " + what);
        return false;
    }

    private bool Ready(string what)
    {
        if (held) return false;
        if (db != null) return true;
        if (restored) return false;   // the game is restarting on a restored save
        log?.Error("DataBase: no save database, refused: " + what);
        return false;
    }

    private bool KnownColumn(string column)
    {
        if (db.Schema.IsMainColumn(column)) return true;
        log.Error("DataBase: no such Main column: " + column);
        return false;
    }

    private static int ToInt(object v) => v switch
    {
        long l => (int)l,
        string s when int.TryParse(s, out var i) => i,
        _ => 0,
    };
}
